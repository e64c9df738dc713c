namespace ZQ;

/// <summary>The function family of a step's curve.</summary>
public enum Graph : byte
{
    Pow = 0,
    Sqrt = 1,
    Circle = 2,
}
