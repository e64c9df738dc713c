/// <summary>The state of a <see cref="ButtonExt"/>.</summary>
public enum ButtonState : byte
{
    Normal = 0,
    Disabled = 1,
}
