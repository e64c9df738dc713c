/*
 * Builds the templates for walls, hazards, pickups, effects, enemies and the game layer from the
 * shared art, all in the constructor, and keeps them in get-only properties. They leave by two
 * routes: All yields them one at a time, and PoolSettings maps them onto the pool's named fields,
 * first those of this class through PoolSettingsOfTiles, then the enemies' through Enemies.Fill.
 * Nothing ties these lists together, so a new template has to be assigned in the constructor and
 * added by hand to All and, if the pool needs it, to the settings.
 */
using Game.Content.Art;
using Game.Content.Enemies;

namespace Game.Content.Templates;

/// <summary>Every gameplay template, built on first use of the art.</summary>
public sealed partial class TemplateSet
{
    private const float Tile = 0.12f;

    public TemplateSet()
    {
        GameArt art = GameArt.Shared;
        // The array length comes from GameArt.WallStyles while the pictures come from
        // art.WallQuarters, so that list needs at least as many entries or the loop throws.
        Walls = new Template[GameArt.WallStyles];
        for (int s = 0; s < Walls.Length; s++)
        {
            Walls[s] = WallTemplate(TemplateNames.WallStyle(s), art.WallQuarters[s]);
        }

        // The art is picked by position, and one entry can serve several effects: Effects[1] is
        // used for both landing and death, Effects[2] for portal and coin pick, told apart by the
        // numbers that follow. Reordering art.Effects or art.Hits would swap pictures without a
        // compile error.
        EffectJump = EffectTemplate(TemplateNames.EffectJump, art.Effects[3], 0.25f, 0.3f, 0.9f);
        EffectLanding = EffectTemplate(TemplateNames.EffectLanding, art.Effects[1], 0.3f, 0.5f, 1.1f);
        EffectDeath = EffectTemplate(TemplateNames.EffectDeath, art.Effects[1], 0.7f, 0.6f, 3.2f, 90);
        EffectSave = EffectTemplate(TemplateNames.EffectSave, art.Effects[0], 0.6f, 2.4f, 0.4f);
        EffectPortal = EffectTemplate(TemplateNames.EffectPortal, art.Effects[2], 0.45f, 0.4f, 1.8f, 120);
        EffectCoinPick = EffectTemplate(TemplateNames.EffectCoinPick, art.Effects[2], 0.35f, 0.3f, 1.2f, 60);
        EffectBrick = EffectTemplate(TemplateNames.EffectBrick, art.Effects[0], 0.4f, 0.4f, 1.3f);
        EffectGlow = EffectTemplate(TemplateNames.EffectGlow, art.Effects[3], 0.85f, 0.6f, 1.6f);
        EffectBulletBang = EffectTemplate(TemplateNames.EffectBulletBang, art.Hits[1], 0.25f, 0.35f, 0.9f, 45);
        EffectCannonAttack = EffectTemplate(TemplateNames.EffectCannonAttack, art.Hits[0], 0.2f, 0.5f, 1f);
        EffectShield = EffectTemplate(TemplateNames.EffectShield, art.Hits[2], 0.6f, 0.8f, 1.5f);
        SpikesM = SpikesMTemplate(art);
        Spikes = SpikesTemplate(art);
        MSpikes = MSpikesTemplate(art);
        Dot = DotTemplate(art);
        Coin = CoinTemplate(art);
        Star = StarTemplate(art);
        Ice = IceTemplate(art);
        CloseBrick = CloseBrickTemplate(art);
        Portal = PortalTemplate(art);
        Tramplin = TramplinTemplate(art);
        TimerWall = TimerWallTemplate(art);
        Exit = ExitTemplate(art);
        BonusDoor = BonusDoorTemplate(art);
        // The index carries meaning: PoolSettingsOfTiles reads slot 0 as coin addict, 1 as freeze,
        // 2 as magnet and 3 as score boost, so PowerupTemplate must treat k in that same order.
        Powerups = new Template[4];
        for (int k = 0; k < 4; k++)
        {
            Powerups[k] = PowerupTemplate(art, k);
        }

        Trail = TrailTemplate(art);
        Brush = BrushTemplate(art);
        // This hands out the set before its constructor has finished. Whatever EnemyTemplates
        // reads from it has to be assigned above this line; GameLayer, for one, is still null
        // here.
        Enemies = new EnemyTemplates(this);
        GameLayer = GameLayerTemplate(art);
    }

    /// <summary>
    /// Indexed by wall style, from 0 to GameArt.WallStyles - 1.
    /// </summary>
    public Template[] Walls { get; }

    /// <summary>The enemies and mechanisms.</summary>
    public EnemyTemplates Enemies { get; }

    public Template Spikes { get; }

    public Template MSpikes { get; }

    /// <summary>
    /// A separate template from MSpikes despite the similar name; of the two, PoolSettingsOfTiles
    /// passes on only MSpikes.
    /// </summary>
    public Template SpikesM { get; }

    public Template Dot { get; }

    public Template Coin { get; }

    public Template Star { get; }

    public Template Ice { get; }

    public Template CloseBrick { get; }

    public Template Portal { get; }

    public Template Tramplin { get; }

    public Template TimerWall { get; }

    public Template Exit { get; }

    /// <summary>The door at the mouth of a bonus hall.</summary>
    public Template BonusDoor { get; }

    /// <summary>Coin addict, freeze, magnet, score boost.</summary>
    public Template[] Powerups { get; }

    public Template Trail { get; }

    public Template Brush { get; }

    public Template EffectJump { get; }

    public Template EffectLanding { get; }

    public Template EffectDeath { get; }

    public Template EffectSave { get; }

    public Template EffectPortal { get; }

    public Template EffectCoinPick { get; }

    public Template EffectBrick { get; }

    public Template EffectGlow { get; }

    /// <summary>A bullet's bang where a wall stops it.</summary>
    public Template EffectBulletBang { get; }

    /// <summary>A cannon's muzzle flash at each volley.</summary>
    public Template EffectCannonAttack { get; }

    public Template EffectShield { get; }

    /// <summary>The game layer: game loop, level builder, player and checkpoint marker.</summary>
    public Template GameLayer { get; }

    /// <summary>
    /// An iterator, so no code here runs until the caller enumerates, and each enumeration walks
    /// the set again: walls, powerups, the single templates, then the enemies.
    /// </summary>
    public IEnumerable<Template> All()
    {
        foreach (Template t in Walls)
        {
            yield return t;
        }

        foreach (Template t in Powerups)
        {
            yield return t;
        }

        // Written out by hand: a single template missing from this array is silently skipped by
        // callers of All.
        Template[] rest =
        [
            Spikes, MSpikes, SpikesM, Dot, Coin, Star, Ice, CloseBrick, Portal, Tramplin, TimerWall, Exit, BonusDoor, Trail, Brush,
            EffectJump, EffectLanding, EffectDeath, EffectSave, EffectPortal, EffectCoinPick, EffectBrick, EffectGlow,
            EffectBulletBang, EffectCannonAttack, EffectShield, GameLayer,
        ];
        foreach (Template t in rest)
        {
            yield return t;
        }

        foreach (Template t in Enemies.All())
        {
            yield return t;
        }
    }

    /// <summary>The pool's settings asset over these templates.</summary>
    public GameObjectsPoolSettings PoolSettings()
    {
        // Each call makes a new settings object around the same templates. Fill writes into that
        // object, so it has to run before the settings are returned.
        GameObjectsPoolSettings settings = PoolSettingsOfTiles();
        Enemies.Fill(settings);
        return settings;
    }

    /// <summary>
    /// Sets no field from SpikesM, TimerWall, EffectGlow or GameLayer; those are reached through
    /// their properties or All.
    /// </summary>
    private GameObjectsPoolSettings PoolSettingsOfTiles() => new()
    {
        _wallTemplates = Walls,
        _exitTemplate = Exit,
        _starTemplate = Star,
        _spikesTemplate = Spikes,
        _mSpikesTemplate = MSpikes,
        _coinTemplate = Coin,
        _dotTemplate = Dot,
        _iceTemplate = Ice,
        _closeBrickTemplate = CloseBrick,
        _bonusDoorTemplate = BonusDoor,
        _portalTemplate = Portal,
        _tramplinTemplate = Tramplin,
        _bonusCoinAddictTemplate = Powerups[0],
        _bonusFreezeTemplate = Powerups[1],
        _bonusMagnetTemplate = Powerups[2],
        _bonusScoreBoostTemplate = Powerups[3],
        _brushTemplate = Brush,
        _eBulletBangTemplate = EffectBulletBang,
        _eCannonAttackTemplate = EffectCannonAttack,
        _eCoinPickTemplate = EffectCoinPick,
        _ePlayerDeathTemplate = EffectDeath,
        _ePlayerJumpTemplate = EffectJump,
        _ePlayerLandingTemplate = EffectLanding,
        _ePlayerSaveTemplate = EffectSave,
        _ePlayerTrailTemplate = Trail,
        _ePortalEnterTemplate = EffectPortal,
        _eShieldTemplate = EffectShield,
        _eCloseBrickTemplate = EffectBrick,
    };
}
