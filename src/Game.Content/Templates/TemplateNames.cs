/*
 * Holds the strings that TemplateSet's builders give both to a template and to its root object,
 * and under which GameTemplates registers the set. Two templates must not share a value, and code
 * should use the constants, since some differ from their text.
 */
namespace Game.Content.Templates;

/// <summary>The names of the game's templates (the pool keys its lists by them).</summary>
public static class TemplateNames
{
    public const string GameLayer = "GameLayer";
    /// <summary>
    /// A prefix as well as a name: WallStyle(2) appends the number and gives "Wall2".
    /// </summary>
    public const string Wall = "Wall";
    public const string Spikes = "Spikes";
    public const string MSpikes = "MSpikes";
    /// <summary>
    /// Easily confused with MSpikes: that is the wall block with four triggers around it, this is
    /// the spikes object those triggers refer to.
    /// </summary>
    public const string SpikesM = "SpikesM";
    public const string Dot = "Dot";
    public const string Coin = "Coin";
    public const string Star = "Star";
    public const string Ice = "Ice";
    public const string CloseBrick = "CloseBrick";
    public const string Portal = "Portal";
    public const string Tramplin = "Tramplin";
    public const string TimerWall = "TimerWall";
    public const string Exit = "Exit";
    /// <summary>
    /// A prefix for PowerupKind: kind 3 gives "Powerup3".
    /// </summary>
    public const string Powerup = "Powerup";
    public const string Trail = "PlayerTrail";
    public const string Brush = "Brush";
    public const string EffectJump = "EPlayerJump";
    public const string EffectLanding = "EPlayerLanding";
    public const string EffectDeath = "EPlayerDeath";
    public const string EffectSave = "EPlayerSave";
    public const string EffectPortal = "EPortalEnter";
    public const string EffectCoinPick = "ECoinPick";
    public const string EffectBrick = "ECreateBrick";
    public const string EffectGlow = "EPowerupGlow";
    public const string EffectBulletBang = "EBulletBang";
    public const string EffectCannonAttack = "ECannonAttack";
    public const string EffectShield = "EShield";
    public const string BonusDoor = "BonusDoor";

    /// <summary>The wall template of a style.</summary>
    public static string WallStyle(int style) => Wall + style;

    /// <summary>The powerup template of a kind (0 coin addict, 1 freeze, 2 magnet, 3 score boost).</summary>
    public static string PowerupKind(int kind) => Powerup + kind;
}
