namespace LevelTool;

/// <summary>A swipe direction. The values are those of the game's <c>SDirection</c>, so a cast converts.</summary>
public enum Swipe : byte
{
    /// <summary>Towards the top row.</summary>
    Up = 1,
    /// <summary>Towards column 0.</summary>
    Left = 2,
    /// <summary>Towards the last column.</summary>
    Right = 3,
    /// <summary>Towards row 0, the bottom.</summary>
    Down = 4,
}
