namespace Engine.Desktop.Window;

/// <summary>
/// Where the game area sits in the window: scaled uniformly to fit, centred, with bars on the
/// two sides it does not fill. Game-area coordinates are pixels of the game area with the origin
/// at the bottom left (the engine's screen space); window coordinates have the origin top left.
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, int GameWidth, int GameHeight)
{
    /// <summary>Fits a game area of <paramref name="gameWidth"/> x <paramref name="gameHeight"/> into a window.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, int gameWidth, int gameHeight)
    {
        if (gameWidth <= 0 || gameHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(gameWidth), "The game area must have a positive size.");
        }

        // A minimised window reports 0x0: keep a tiny positive scale so mapping never divides by zero.
        var scale = MathF.Max(1e-4f, MathF.Min((float)windowWidth / gameWidth, (float)windowHeight / gameHeight));
        var width = gameWidth * scale;
        var height = gameHeight * scale;
        return new Letterbox((windowWidth - width) / 2f, (windowHeight - height) / 2f, scale, gameWidth, gameHeight);
    }

    /// <summary>Width of the game area in window pixels.</summary>
    public float Width => GameWidth * Scale;

    /// <summary>Height of the game area in window pixels.</summary>
    public float Height => GameHeight * Scale;

    /// <summary>A window point (top-left origin) as a game-area point (bottom-left origin).</summary>
    public (float X, float Y) WindowToGame(float windowX, float windowY) =>
        ((windowX - OffsetX) / Scale, GameHeight - ((windowY - OffsetY) / Scale));

    /// <summary>A game-area point (bottom-left origin) as a window point (top-left origin).</summary>
    public (float X, float Y) GameToWindow(float gameX, float gameY) =>
        (OffsetX + (gameX * Scale), OffsetY + ((GameHeight - gameY) * Scale));

    /// <summary>True when the game-area point lies inside the game area.</summary>
    public bool Contains(float gameX, float gameY) =>
        gameX >= 0 && gameY >= 0 && gameX < GameWidth && gameY < GameHeight;
}
