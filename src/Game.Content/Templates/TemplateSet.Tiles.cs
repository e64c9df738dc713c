/*
 * Builds the templates of the maze's tiles, pickups, hazards, trail and effects. Each builder
 * hands Make a delegate that creates an inactive object with Root, adds sprites, trigger boxes and
 * a controller through the small helpers, and fills the controller's fields; Make then activates
 * the finished object. Tags and layers tell the kinds apart, and box sizes, given as parts of a
 * tile, decide how near the player must come to touch one. Builders that refer to other templates
 * are instance methods and read those fields when the delegate runs.
 */
using Game.Content.Art;
using Game.Content.Audio;

namespace Game.Content.Templates;

public sealed partial class TemplateSet
{
    /// <summary>
    /// Sorting orders from back to front: a higher number is drawn over a lower one. The brush lies
    /// beneath the walls, the player covers its own trail, and effects cover everything here. Ice,
    /// the exit and the moving spikes share the pickups' order.
    /// </summary>
    private const int OrderBrush = -2;
    private const int OrderWall = 0;
    private const int OrderPassage = 1;
    private const int OrderPickup = 2;
    private const int OrderTrail = 4;
    private const int OrderPlayer = 6;
    private const int OrderEffect = 8;

    /// <summary>
    /// The player's box. With a passage's full-tile box the two overlap within 0.11 units, so a dash meets a
    /// passage in the step before a wall stops it there (a step is 0.1), and a player resting on the next
    /// tile (0.12 away) does not touch it.
    /// </summary>
    public const float PlayerBox = 0.1f;

    /// <summary>Portals, springboards and timer walls act only on a moving player: a full tile.</summary>
    public const float PassageBox = Tile;

    /// <summary>
    /// Activation comes last, so components first wake with their fields already set. A build
    /// delegate should therefore return an object made by Root; one that was active from the start
    /// would wake its components half configured.
    /// </summary>
    internal static Template Make(string name, Func<GameObject> build) => new(name, () =>
    {
        GameObject go = build();
        go.SetActive(true);
        return go;
    });

    /// <summary>
    /// Starts the object inactive; Make switches it on once the build is done.
    /// </summary>
    internal static GameObject Root(string name, string tag, int layer)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Parents the object before anything is added to it, so components the caller adds later fall
    /// under the inactive root. The position is relative to the parent.
    /// </summary>
    internal static GameObject Child(GameObject parent, string name, Vector3 localPosition, int layer, string tag)
    {
        var go = new GameObject(name) { layer = layer, tag = tag };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>
    /// The sprite may be null, which leaves a renderer that draws nothing until a sprite is set, as
    /// for the wall quarters.
    /// </summary>
    internal static SpriteRenderer AddSprite(GameObject go, Sprite? sprite, int order)
    {
        SpriteRenderer sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>
    /// Adds a square box of the given side. As a trigger it reports overlaps but pushes nothing
    /// back, so stopping at a wall is up to the game's code.
    /// </summary>
    internal static BoxCollider2D AddTrigger(GameObject go, float size)
    {
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size, size);
        box.isTrigger = true;
        return box;
    }

    /// <summary>
    /// Gives a wall four child renderers, one per quarter of the tile, and the sprites for corners,
    /// inner corners and sides. The array is indexed by WallArt.Quarter and must have an entry for
    /// every value used here, or the build throws.
    /// </summary>
    private static void SetUpQuarters(WallController wall, Sprite[] q)
    {
        // A quarter's centre lies a quarter tile from the middle on both axes: with a tile of 0.12
        // that is 0.03, so "tl" sits at (-0.03, 0.03) and covers a square of 0.06.
        const float h = Tile / 4;
        GameObject go = wall.gameObject;
        wall.tl = Child(go, "tl", new Vector3(-h, h, 0), GameLayers.Effects, EngineTags.Untagged).transform;
        wall.tr = Child(go, "tr", new Vector3(h, h, 0), GameLayers.Effects, EngineTags.Untagged).transform;
        wall.dl = Child(go, "dl", new Vector3(-h, -h, 0), GameLayers.Effects, EngineTags.Untagged).transform;
        wall.dr = Child(go, "dr", new Vector3(h, -h, 0), GameLayers.Effects, EngineTags.Untagged).transform;
        foreach (Transform t in new[] { wall.tl, wall.tr, wall.dl, wall.dr })
        {
            // The quarters start blank; the controller holds the sprites to choose from in the
            // lists below.
            AddSprite(t.gameObject, null, OrderWall);
        }

        wall.spritesCornerUL = [q[(int)WallArt.Quarter.CornerUL]];
        wall.spritesCornerUR = [q[(int)WallArt.Quarter.CornerUR]];
        wall.spritesCornerDL = [q[(int)WallArt.Quarter.CornerDL]];
        wall.spritesCornerDR = [q[(int)WallArt.Quarter.CornerDR]];
        wall.spritesInnerUL = [q[(int)WallArt.Quarter.InnerUL]];
        wall.spritesInnerUR = [q[(int)WallArt.Quarter.InnerUR]];
        wall.spritesInnerDL = [q[(int)WallArt.Quarter.InnerDL]];
        wall.spritesInnerDR = [q[(int)WallArt.Quarter.InnerDR]];
        wall.spritesU = [q[(int)WallArt.Quarter.U]];
        wall.spritesL = [q[(int)WallArt.Quarter.L]];
        wall.spritesR = [q[(int)WallArt.Quarter.R]];
        wall.spritesD = [q[(int)WallArt.Quarter.D]];
    }

    /// <summary>
    /// All wall styles share the tag, layer and box and differ only in name and quarter sprites.
    /// </summary>
    private static Template WallTemplate(string name, Sprite[] quarters) => Make(name, () =>
    {
        GameObject go = Root(name, GameTags.Wall, GameLayers.Walls);
        AddTrigger(go, Tile);
        WallController wall = go.AddComponent<WallController>();
        SetUpQuarters(wall, quarters);
        return go;
    });

    /// <summary>
    /// Shaped like a wall, with the same full-tile box and quarters; the Spikes tag and the
    /// controller set it apart.
    /// </summary>
    private static Template SpikesTemplate(GameArt art) => Make(TemplateNames.Spikes, () =>
    {
        GameObject go = Root(TemplateNames.Spikes, GameTags.Spikes, GameLayers.Walls);
        AddTrigger(go, Tile);
        SpikesController wall = go.AddComponent<SpikesController>();
        SetUpQuarters(wall, art.SpikeQuarters);
        return go;
    });

    /// <summary>
    /// The block itself is tagged as a wall. The MSpikes tag belongs to the four triggers around
    /// it, each of which knows its direction and the spikes template.
    /// </summary>
    private Template MSpikesTemplate(GameArt art) => Make(TemplateNames.MSpikes, () =>
    {
        GameObject go = Root(TemplateNames.MSpikes, GameTags.Wall, GameLayers.Walls);
        AddTrigger(go, Tile);
        MSpikesController wall = go.AddComponent<MSpikesController>();
        SetUpQuarters(wall, art.TrapQuarters);
        // The order up, left, right, down also fixes the indexes of spikeTriggers.
        Vector2[] sides = [Vector2.up, Vector2.left, Vector2.right, Vector2.down];
        for (int i = 0; i < 4; i++)
        {
            // Each trigger is centred on the neighbouring tile. Going up with a tile of 0.12, its
            // half-tile box spans 0.09 to 0.15 from the block's centre, clear of the block's own
            // box, which ends at 0.06.
            GameObject trigger = Child(go, "trigger" + i, new Vector3(sides[i].x * Tile, sides[i].y * Tile, 0), GameLayers.Pickups, GameTags.MSpikes);
            BoxCollider2D box = AddTrigger(trigger, Tile * 0.5f);
            MSpikesTriggerController tc = trigger.AddComponent<MSpikesTriggerController>();
            tc._direction = sides[i];
            tc.spikesMTemplate = SpikesM;
            tc.boxCollider = box;
            wall.spikeTriggers[i] = tc;
        }

        return go;
    });

    private static Template SpikesMTemplate(GameArt art) => Make(TemplateNames.SpikesM, () =>
    {
        GameObject go = Root(TemplateNames.SpikesM, GameTags.SpikesM, GameLayers.Hazards);
        AddSprite(go, art.SpikesM[0], OrderPickup);
        // Slightly smaller than the tile: with the player's 0.1 box it overlaps within 0.098
        // units, so a player resting one tile (0.12) away does not touch it.
        BoxCollider2D box = AddTrigger(go, Tile * 0.8f);
        SpikesMController sm = go.AddComponent<SpikesMController>();
        sm.sprites = art.SpikesM;
        sm.boxCollider = box;
        sm.openAudio = GameAudio.Clip(SoundClips.SpikesOpen);
        sm.closeAudio = GameAudio.Clip(SoundClips.SpikesClose);
        return go;
    });

    private static Template DotTemplate(GameArt art) => Make(TemplateNames.Dot, () =>
    {
        GameObject go = Root(TemplateNames.Dot, GameTags.Dot, GameLayers.Pickups);
        AddSprite(go, art.Dot, OrderPickup);
        // Half a tile is 0.06, so with the player's 0.1 box the dot is touched within 0.08 units,
        // well short of the next tile.
        AddTrigger(go, Tile * 0.5f);
        go.AddComponent<DotController>();
        return go;
    });

    private Template CoinTemplate(GameArt art) => Make(TemplateNames.Coin, () =>
    {
        GameObject go = Root(TemplateNames.Coin, GameTags.Coin, GameLayers.Pickups);
        AddSprite(go, art.Coin[0], OrderPickup);
        AddTrigger(go, Tile * 0.5f);
        CoinController coin = go.AddComponent<CoinController>();
        coin.sprites = art.Coin;
        return go;
    });

    private Template StarTemplate(GameArt art) => Make(TemplateNames.Star, () =>
    {
        GameObject go = Root(TemplateNames.Star, GameTags.Star, GameLayers.Pickups);
        AddSprite(go, art.Star[0], OrderPickup);
        AddTrigger(go, Tile * 0.5f);
        StarController star = go.AddComponent<StarController>();
        star.sprites = art.Star;
        // The star reuses the coin's pick effect, as the ice and the closing brick do.
        star.destroyEffectPefab = EffectCoinPick;
        return go;
    });

    private Template IceTemplate(GameArt art) => Make(TemplateNames.Ice, () =>
    {
        GameObject go = Root(TemplateNames.Ice, GameTags.Ice, GameLayers.Walls);
        AddSprite(go, art.Ice, OrderPickup);
        // Ice fills its tile and sits on the walls' layer, although it is drawn in the pickups'
        // order.
        AddTrigger(go, Tile);
        IceController ice = go.AddComponent<IceController>();
        ice.destroyEffectPefab = EffectCoinPick;
        return go;
    });

    private Template CloseBrickTemplate(GameArt art) => Make(TemplateNames.CloseBrick, () =>
    {
        GameObject go = Root(TemplateNames.CloseBrick, GameTags.CloseBrick, GameLayers.Pickups);
        AddSprite(go, art.CloseBrick, OrderPickup);
        AddTrigger(go, Tile * 0.8f);
        CloseBrickController brick = go.AddComponent<CloseBrickController>();
        // Receives the whole set of wall templates, not one style, along with the effect for
        // creating a brick.
        brick.wallTemplates = Walls;
        brick.createBrickEffectTemplate = EffectBrick;
        brick.destroyEffectPefab = EffectCoinPick;
        return go;
    });

    private static Template PortalTemplate(GameArt art) => Make(TemplateNames.Portal, () =>
    {
        GameObject go = Root(TemplateNames.Portal, GameTags.Portal, GameLayers.Passages);
        AddSprite(go, art.Portal[0], OrderPassage);
        AddTrigger(go, PassageBox);
        PortalController portal = go.AddComponent<PortalController>();
        portal.sprites = art.Portal;
        return go;
    });

    private static Template TramplinTemplate(GameArt art) => Make(TemplateNames.Tramplin, () =>
    {
        GameObject go = Root(TemplateNames.Tramplin, GameTags.Tramplin, GameLayers.Passages);
        AddSprite(go, art.Tramplin[0], OrderPassage);
        BoxCollider2D box = AddTrigger(go, PassageBox);
        TramplinController t = go.AddComponent<TramplinController>();
        t.sprites = art.Tramplin;
        // The controller gets the same box that was just added, so it need not look it up.
        t.bCollider = box;
        return go;
    });

    private static Template TimerWallTemplate(GameArt art) => Make(TemplateNames.TimerWall, () =>
    {
        GameObject go = Root(TemplateNames.TimerWall, GameTags.TimerWall, GameLayers.Passages);
        AddSprite(go, art.TimerWallOpen[0], OrderPassage);
        AddTrigger(go, PassageBox);
        GameObject blocker = Child(go, "blocker", Vector3.zero, GameLayers.Blockers, GameTags.TimerWall);
        AddTrigger(blocker, Tile);
        // The blocker is a separate full-tile box on its own layer. Its own flag is off, so it
        // stays off when Make activates the root, in keeping with the open sprite the wall starts
        // with.
        blocker.SetActive(false);
        TimerWallController tw = go.AddComponent<TimerWallController>();
        tw.spriteIdle = art.TimerWallSolid;
        tw.sprites = art.TimerWallOpen;
        tw.blocker = blocker;
        tw.openAudio = GameAudio.Clip(SoundClips.TimerWallOpen);
        tw.closeAudio = GameAudio.Clip(SoundClips.TimerWallClose);
        return go;
    });

    private static Template ExitTemplate(GameArt art) => Make(TemplateNames.Exit, () =>
    {
        GameObject go = Root(TemplateNames.Exit, GameTags.Exit, GameLayers.Pickups);
        AddSprite(go, art.Exit[0], OrderPickup);
        AddTrigger(go, Tile * 0.5f);
        ExitController exit = go.AddComponent<ExitController>();
        exit.sprites = art.Exit;
        return go;
    });

    /// <summary>The door stands in the maze's own tile and lets the player through into its hall.</summary>
    private static Template BonusDoorTemplate(GameArt art) => Make(TemplateNames.BonusDoor, () =>
    {
        // Has no collider, so it causes no contact with the player.
        GameObject go = Root(TemplateNames.BonusDoor, "bonusDoor", GameLayers.Effects);
        AddSprite(go, art.BonusDoor, OrderPassage);
        go.AddComponent<GameSuperObject>();
        return go;
    });

    /// <summary>
    /// The kind must index both the art and the enum: valid kinds here are 0 to 3, as named by
    /// PowerupKind.
    /// </summary>
    private Template PowerupTemplate(GameArt art, int kind) => Make(TemplateNames.PowerupKind(kind), () =>
    {
        GameObject go = Root(TemplateNames.PowerupKind(kind), GameTags.Powerup, GameLayers.Pickups);
        go.transform.ReserveChildren(PowerupController.MostGlows);
        AddSprite(go, art.Powerups[kind], OrderPickup);
        AddTrigger(go, Tile * 0.5f);
        PowerupController p = go.AddComponent<PowerupController>();
        p.sprites = [art.Powerups[kind]];
        // The enum runs one ahead of the kind: kind 0 becomes value 1 and kind 3 becomes value 4,
        // so no powerup is built with value 0.
        p._powerup = (Powerup)(kind + 1);
        p.effectTemplate = EffectGlow;
        return go;
    });

    private static Template TrailTemplate(GameArt art) => Make(TemplateNames.Trail, () =>
    {
        GameObject go = Root(TemplateNames.Trail, GameTags.PlayerTrail, GameLayers.Effects);
        // Centre and edges are separate children so that the controller can handle their
        // transforms independently. The centre is drawn at 55% opacity, the edges at full
        // strength.
        GameObject center = Child(go, "center", Vector3.zero, GameLayers.Effects, GameTags.PlayerTrail);
        SpriteRenderer csr = AddSprite(center, art.TrailCenter, OrderTrail);
        csr.color = new Color(1, 1, 1, 0.55f);
        GameObject edges = Child(go, "edges", Vector3.zero, GameLayers.Effects, GameTags.PlayerTrail);
        AddSprite(edges, art.TrailEdges, OrderTrail);
        PlayerTrailController trail = go.AddComponent<PlayerTrailController>();
        trail.centerTransform = center.transform;
        trail.edgesTransform = edges.transform;
        return go;
    });

    private static Template BrushTemplate(GameArt art) => Make(TemplateNames.Brush, () =>
    {
        // Just a sprite with a tag: it has no box and no controller of its own.
        GameObject go = Root(TemplateNames.Brush, GameTags.Brush, GameLayers.Effects);
        AddSprite(go, art.Brush, OrderBrush);
        return go;
    });

    /// <summary>
    /// One builder serves all the effects it is called for: the delegate keeps the arguments, so
    /// each template retains its own sprite, lifetime, scale range and spin. Leaving out the spin
    /// passes 0.
    /// </summary>
    private static Template EffectTemplate(string name, Sprite sprite, float lifetime, float from, float to, float spin = 0) => Make(name, () =>
    {
        GameObject go = Root(name, GameTags.Effect, GameLayers.Effects);
        AddSprite(go, sprite, OrderEffect);
        PooledEffect e = go.AddComponent<PooledEffect>();
        e.lifetime = lifetime;
        e.scaleFrom = from;
        e.scaleTo = to;
        e.spin = spin;
        return go;
    });
}
