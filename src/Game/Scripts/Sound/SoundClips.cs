/// <summary>
/// The names of every sound clip the game plays. The content project synthesises one clip per
/// name at start-up; the scene and the templates look the clips up by these names.
/// </summary>
public static class SoundClips
{
    // The player.
    public const string Jump = "jump";
    public const string JumpSkin = "jump_skin";
    public const string Land = "land";
    public const string Death = "death";
    public const string Portal = "portal";
    public const string Exit = "exit";
    public const string Springboard = "springboard";
    public const string Revive = "revive";
    public const string Coin = "coin";
    public const string Ice = "ice";
    public const string Star = "star";

    // Enemies: volleys are played by the game loop, the rest by the enemy.
    public const string CannonShot = "cannon_shot";
    public const string FishShot = "fish_shot";
    public const string FishShotOut = "fish_shot_out";
    public const string BatStop = "bat_stop";
    public const string MonkeyIn = "monkey_in";
    public const string MonkeyOut = "monkey_out";
    public const string MonkeyAttack = "monkey_attack";
    public const string SnakePrestart = "snake_prestart";

    /// <summary>Loops while a snake moves; the only looping effect.</summary>
    public const string SnakeMove = "snake_move";
    public const string SnakeExit = "snake_exit";

    // Mechanisms.
    public const string SpikesOpen = "spikes_open";
    public const string SpikesClose = "spikes_close";
    public const string TimerWallOpen = "timer_wall_open";
    public const string TimerWallClose = "timer_wall_close";
    public const string RotorRotation = "rotor_rotation";
    public const string PlatformStop = "platform_stop";
    public const string LightBallStart = "light_ball_start";
    public const string LightBallStop = "light_ball_stop";
    public const string EffectPop = "effect_pop";

    // Screens, popups and widgets.
    public const string ButtonDown = "button_down";
    public const string ScreenFade = "screen_fade";
    public const string Popup = "popup";
    public const string Buy = "buy";
    public const string Coins = "coins";
    public const string GameLogo = "game_logo";
    public const string SplashLogo = "splash_logo";
    public const string ReviveSave = "revive_save";
    public const string ReviveExit = "revive_exit";
    public const string LevelCompleted = "level_completed";
    public const string TutorialSwipe = "tutorial_swipe";

    /// <summary>The background music: one seamless loop.</summary>
    public const string Music = "music_loop";

    /// <summary>Every name above, music last.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        Jump, JumpSkin, Land, Death, Portal, Exit, Springboard, Revive, Coin, Ice, Star,
        CannonShot, FishShot, FishShotOut, BatStop, MonkeyIn, MonkeyOut, MonkeyAttack, SnakePrestart, SnakeMove, SnakeExit,
        SpikesOpen, SpikesClose, TimerWallOpen, TimerWallClose, RotorRotation, PlatformStop, LightBallStart, LightBallStop, EffectPop,
        ButtonDown, ScreenFade, Popup, Buy, Coins, GameLogo, SplashLogo, ReviveSave, ReviveExit, LevelCompleted, TutorialSwipe,
        Music,
    ];

    /// <summary>The folder of the clips among the resources.</summary>
    public const string ResourceFolder = "Audio/";

    /// <summary>The resource path of the named clip.</summary>
    public static string ResourcePath(string name) => ResourceFolder + name;

    /// <summary>The named clip from the resources, or null when it was not registered.</summary>
    public static AudioClip? Load(string name) => Resources.Load<AudioClip>(ResourcePath(name));

    /// <summary>True for the clips that are played looped (their end joins their start).</summary>
    public static bool IsLooping(string name) => name is SnakeMove or Music;
}
