using Engine;

namespace Game.Content.Art;

/// <summary>
/// Every sprite of the maze, drawn once per process on first use (the art is plain data, shared by every
/// engine host of the process).
/// </summary>
public sealed class GameArt
{
    /// <summary>Number of wall styles.</summary>
    public const int WallStyles = 2;

    private static readonly Lazy<GameArt> _shared = new(() => new GameArt(), LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private GameArt()
    {
        WallQuarters = new Sprite[WallStyles][];
        for (int s = 0; s < WallStyles; s++)
        {
            WallQuarters[s] = SpriteSheets.ToSprites(WallArt.Sheet(s), Centre);
        }

        SpikeQuarters = SpriteSheets.ToSprites(WallArt.Sheet(2), Centre);
        TrapQuarters = SpriteSheets.ToSprites(WallArt.Sheet(3), Centre);
        Dot = SpriteSheets.ToSprites(PickupArt.Dot(), Centre)[0];
        Coin = SpriteSheets.ToSprites(PickupArt.Coin(), Centre);
        Star = SpriteSheets.ToSprites(PickupArt.Star(), Centre);
        Ice = SpriteSheets.ToSprites(PickupArt.Ice(), Centre)[0];
        CloseBrick = SpriteSheets.ToSprites(PickupArt.CloseBrick(), Centre)[0];
        Tramplin = SpriteSheets.ToSprites(PickupArt.Tramplin(), Centre);
        Portal = SpriteSheets.ToSprites(PickupArt.Portal(), Centre);
        Sprite[] timer = SpriteSheets.ToSprites(PickupArt.TimerWall(), Centre);
        TimerWallSolid = timer[0];
        TimerWallOpen = timer[1..];
        Exit = SpriteSheets.ToSprites(PickupArt.Exit(), Centre);
        Powerups = new Sprite[4];
        for (int k = 0; k < 4; k++)
        {
            Powerups[k] = SpriteSheets.ToSprites(PickupArt.Powerup(k), Centre)[0];
        }

        SpikesM = SpriteSheets.ToSprites(PickupArt.SpikesM(), new Vector2(0.5f, 0.5f));
        Skins = new Sprite[PlayerArt.Skins.Length][];
        for (int s = 0; s < Skins.Length; s++)
        {
            Skins[s] = SpriteSheets.ToSprites(PlayerArt.Sheet(s), Centre);
        }

        TrailCenter = SpriteSheets.ToSprites(EffectArt.TrailCenter(), new Vector2(0.5f, 1f), 3200f)[0];
        TrailEdges = SpriteSheets.ToSprites(EffectArt.TrailEdges(), new Vector2(0.5f, 1f), 3200f)[0];
        Brush = SpriteSheets.ToSprites(EffectArt.Brush(), new Vector2(0.5f, 0f))[0];
        Effects = SpriteSheets.ToSprites(EffectArt.Shapes(), Centre);
        Hits = SpriteSheets.ToSprites(EffectArt.Hits(), Centre);
        BonusDoor = SpriteSheets.ToSprites(PickupArt.BonusDoor(), Centre)[0];
    }

    public static GameArt Shared => _shared.Value;

    /// <summary>Per wall style, the 12 quarter sprites in <see cref="WallArt.Quarter"/> order.</summary>
    public Sprite[][] WallQuarters { get; }

    public Sprite[] SpikeQuarters { get; }

    public Sprite[] TrapQuarters { get; }

    public Sprite Dot { get; }

    public Sprite[] Coin { get; }

    public Sprite[] Star { get; }

    public Sprite Ice { get; }

    public Sprite CloseBrick { get; }

    public Sprite[] Tramplin { get; }

    public Sprite[] Portal { get; }

    public Sprite TimerWallSolid { get; }

    public Sprite[] TimerWallOpen { get; }

    public Sprite[] Exit { get; }

    public Sprite[] Powerups { get; }

    public Sprite[] SpikesM { get; }

    /// <summary>Per skin, all frames in the order arrive, idle, jump, long jump, run.</summary>
    public Sprite[][] Skins { get; }

    public Sprite TrailCenter { get; }

    public Sprite TrailEdges { get; }

    public Sprite Brush { get; }

    /// <summary>Ring, burst, spark, soft disc.</summary>
    public Sprite[] Effects { get; }

    /// <summary>Muzzle flash, bullet bang, shield bubble.</summary>
    public Sprite[] Hits { get; }

    public Sprite BonusDoor { get; }

    /// <summary>The frames of one state of a skin (state order: arrive, idle, jump, long jump, run).</summary>
    public Sprite[] SkinFrames(int skin, int state)
    {
        int start = 0;
        for (int i = 0; i < state; i++)
        {
            start += PlayerArt.FrameCounts[i];
        }

        return Skins[skin][start..(start + PlayerArt.FrameCounts[state])];
    }
}
