/// <summary>Session values (reset at each launch) and the values derived from the stored state.</summary>
public sealed partial class DataManager
{
    /// <summary>Tutorial step of the flow controller.</summary>
    public static int tutorStep { get => Session.tutorStep; set => Session.tutorStep = value; }

    /// <summary>Set by the shop popup; nothing reads it.</summary>
    public static bool shopRewardReceived { get => Session.shopRewardReceived; set => Session.shopRewardReceived = value; }

    /// <summary>Set by the flow controller while a stage is being played.</summary>
    public static bool gameplayActive { get => Session.gameplayActive; set => Session.gameplayActive = value; }

    /// <summary>Reset by the game loop at each stage start.</summary>
    public static int _reviveIndex { get => Session.reviveIndex; set => Session.reviveIndex = value; }

    /// <summary>Reset by the game loop at each stage start.</summary>
    public static bool _energyUsed { get => Session.energyUsed; set => Session.energyUsed = value; }

    /// <summary>Set by the game loop at each stage start.</summary>
    public static bool _gamePlayed { get => Session.gamePlayed; set => Session.gamePlayed = value; }

    /// <summary>Levels finished or abandoned in this session.</summary>
    public static int sessionPlays => Session.sessionPlays;

    public static bool tutorComplete => activeLevel > 0 || activeStage > 0 || tutorStep > 3;

    /// <summary>(level + 1) "." (stage + 1), as skip and revive analytics name the stage.</summary>
    public static string activeLevelIndexString =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{activeLevel + 1}.{activeStage + 1}");

    /// <summary>The active level's stage names joined with "-" (4.1-4.2-4.3); the analytics level name.</summary>
    public static string activeLevelName => Instance is { } hub ? hub.LevelNameOf(activeLevel) : string.Empty;

    /// <summary>The active stage's name, such as 4.2.</summary>
    public static string activeStageName => Instance is { } hub ? hub.StageNameOf(activeLevel, activeStage) : string.Empty;

    /// <summary>Total play time in whole seconds; reading it first stores the session's unsaved time.</summary>
    public static int playTime
    {
        get
        {
            FlushPlayTime();
            return (int)PlayerPrefs.GetFloat(kPlayTime, 0f);
        }
    }

    /// <summary>Never true in this build: the debug and cheat elements stay hidden.</summary>
    public static bool debugOrMarketingBuild => false;

    /// <summary>Adds the session's unsaved play time to the stored total.</summary>
    public static void FlushPlayTime()
    {
        var session = Session;
        if (session.playTimeTmp <= 0f)
        {
            return;
        }

        PlayerPrefs.SetFloat(kPlayTime, PlayerPrefs.GetFloat(kPlayTime, 0f) + session.playTimeTmp);
        session.playTimeTmp = 0f;
    }
}
