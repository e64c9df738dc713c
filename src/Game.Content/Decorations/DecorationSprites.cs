using Game.Content.Art;

namespace Game.Content.Decorations;

/// <summary>The decorations' sprites, drawn once per process on first use.</summary>
public sealed class DecorationSprites
{
    private static readonly Lazy<DecorationSprites> _shared = new(() => new DecorationSprites(), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private DecorationSprites()
    {
        Gates = SpriteSheets.ToSprites(DecorationArt.Gates(), Centre);
        Torch = SpriteSheets.ToSprites(DecorationArt.Torch(), Centre);
        Spirit = SpriteSheets.ToSprites(DecorationArt.Spirit(), Centre)[0];
    }

    public static DecorationSprites Shared => _shared.Value;

    /// <summary>The gates' closing frames, open first.</summary>
    public Sprite[] Gates { get; }

    /// <summary>The torch flame frames, played in a loop.</summary>
    public Sprite[] Torch { get; }

    /// <summary>The wall-coloured wind spirit at the foot of each wind column.</summary>
    public Sprite Spirit { get; }
}
