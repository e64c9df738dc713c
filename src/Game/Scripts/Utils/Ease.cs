/// <summary>Shape of an easing curve.</summary>
public enum Ease : byte
{
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
    EaseInOut = 3,
}
