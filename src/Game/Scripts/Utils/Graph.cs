/// <summary>The function family of an easing curve.</summary>
public enum Graph : byte
{
    Pow = 0,
    Sqrt = 1,
    Circle = 2,
}
