/*
 * Holds one process-wide set of sprites, built from the sheets that EnemyArt draws. The first read
 * of Shared runs the private constructor, which turns each sheet into sprites through
 * SpriteSheets, except the snake rows, which Windows cuts itself. The arrays are handed out as
 * they are, not copied, so a write to an element shows up for everyone who holds that array.
 */
using Game.Content.Art;

namespace Game.Content.Enemies;

/// <summary>The sprites of the enemies and mechanisms, drawn once per process on first use.</summary>
public sealed class EnemySprites
{
    public const int FishIdleFrames = 4;
    public const int FishAttackFrames = 6;

    /// <summary>
    /// The factory runs at the first read of Value, after the static fields are set, so the
    /// constructor can use Centre although it is declared below. One thread builds while others
    /// wait; if the constructor throws, the exception is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<EnemySprites> _shared = new(() => new EnemySprites(), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private EnemySprites()
    {
        Bat = SpriteSheets.ToSprites(EnemyArt.Bat(), Centre);
        Cannon = SpriteSheets.ToSprites(EnemyArt.Cannon(), Centre);
        Bullet = SpriteSheets.ToSprites(EnemyArt.Bullet(), Centre)[0];
        Sprite[] fish = SpriteSheets.ToSprites(EnemyArt.Fish(FishIdleFrames, FishAttackFrames), Centre);
        // The sheet has the idle frames first: indexes 0 to 3 go to FishIdle and 4 onwards to
        // FishAttack. The same constants size the sheet and place the cut, so they stay in step.
        FishIdle = fish[..FishIdleFrames];
        FishAttack = fish[FishIdleFrames..];
        MonkeyIdle = SpriteSheets.ToSprites(EnemyArt.Monkey(4, false), Centre);
        MonkeyAttack = SpriteSheets.ToSprites(EnemyArt.Monkey(2, true), Centre);
        Rock = SpriteSheets.ToSprites(EnemyArt.Rock(), Centre)[0];
        Teeth = SpriteSheets.ToSprites(EnemyArt.Teeth(), new Vector2(0.5f, 0.5f));
        // The pivot is the middle of the left edge, so the crack extends to the right of the
        // position it is given.
        WallCrack = SpriteSheets.ToSprites(EnemyArt.WallCrack(), new Vector2(0, 0.5f))[0];
        RotorIcon = SpriteSheets.ToSprites(EnemyArt.RotorIcon(), Centre)[0];
        PlatformBrick = SpriteSheets.ToSprites(EnemyArt.PlatformBrick(), Centre);
        LightBallIdle = SpriteSheets.ToSprites(EnemyArt.LightBall(1, false), Centre);
        LightBallActive = SpriteSheets.ToSprites(EnemyArt.LightBall(6, true), Centre);
        Trigger = SpriteSheets.ToSprites(EnemyArt.Trigger(), Centre)[0];
        WindStreak = SpriteSheets.ToSprites(EnemyArt.WindStreak(), new Vector2(0.5f, 0f), 100f)[0];
        SnakeWindows = new Sprite[3][];
        for (int f = 0; f < 3; f++)
        {
            SnakeWindows[f] = Windows(EnemyArt.SnakeRow(f));
        }
    }

    public static EnemySprites Shared => _shared.Value;

    public Sprite[] Bat { get; }

    public Sprite[] Cannon { get; }

    public Sprite Bullet { get; }

    public Sprite[] FishIdle { get; }

    public Sprite[] FishAttack { get; }

    public Sprite[] MonkeyIdle { get; }

    public Sprite[] MonkeyAttack { get; }

    public Sprite Rock { get; }

    public Sprite[] Teeth { get; }

    public Sprite WallCrack { get; }

    public Sprite RotorIcon { get; }

    public Sprite[] PlatformBrick { get; }

    public Sprite[] LightBallIdle { get; }

    public Sprite[] LightBallActive { get; }

    public Sprite Trigger { get; }

    public Sprite WindStreak { get; }

    /// <summary>Per snake frame, one tile-sized window sprite for every left pixel of the window (pivot at its left edge).</summary>
    public Sprite[][] SnakeWindows { get; }

    /// <summary>
    /// Cuts overlapping windows from one texture, so moving to the next index shifts the picture by
    /// one art pixel without a new texture.
    /// </summary>
    private static Sprite[] Windows(ArtSheet sheet)
    {
        int w = sheet.CellWidth, h = sheet.CellHeight;
        byte[] rgba = sheet.ToRgba();
        sheet.Dispose();
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            // The sheet's rows are read in reverse because the texture's row 0 is the bottom one:
            // with h = 4, y = 0 reads row 3.
            int sy = h - 1 - y;
            for (int x = 0; x < w; x++)
            {
                int o = ((sy * w) + x) * 4;
                pixels[(y * w) + x] = new Color32(rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
            }
        }

        var texture = new Texture2D(w, h) { name = sheet.Name };
        texture.SetPixels32(pixels);
        texture.Apply();
        // The +1 counts the window at offset 0. A strip 10 wide with a tile of 4 would give 7
        // windows, at offsets 0 to 6, the last covering pixels 6 to 9.
        int count = EnemyArt.SnakeWidth - EnemyArt.SnakeTile + 1;
        var sprites = new Sprite[count];
        int tile = EnemyArt.SnakeTile * EnemyArt.SnakeScale;
        for (int x = 0; x < count; x++)
        {
            // Offsets and tile size are in art pixels, so both are multiplied by SnakeScale to
            // reach texture pixels.
            sprites[x] = Sprite.Create(texture, new Rect(x * EnemyArt.SnakeScale, 0, tile, tile), new Vector2(0, 0.5f), SpriteSheets.TilePixelsPerUnit);
        }

        return sprites;
    }
}
