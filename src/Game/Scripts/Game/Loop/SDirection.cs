/// <summary>Swipe direction.</summary>
public enum SDirection : byte
{
    /// <summary>
    /// Zero, so a default SDirection value means no swipe.
    /// </summary>
    None = 0,
    Up = 1,
    Left = 2,
    Right = 3,
    Down = 4,
}
