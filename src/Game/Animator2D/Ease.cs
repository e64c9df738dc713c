namespace ZQ;

/// <summary>Where a step's curve is slow: nowhere, at the start, at the end, or at both ends.</summary>
public enum Ease : byte
{
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
    EaseInOut = 3,
}
