namespace LevelTool;

/// <summary>A swipe direction. The values are those of the game's <c>SDirection</c>, so a cast converts.</summary>
public enum Swipe : byte
{
    Up = 1,
    Left = 2,
    Right = 3,
    Down = 4,
}
