/// <summary>
/// The persisted properties: one preference key each. Flags are stored as 1 and 0 and read as
/// "equals 1", so a missing key reads false (except where noted); integers default to 0 and texts
/// to empty.
/// </summary>
public sealed partial class DataManager
{
    /// <summary>
    /// These texts are the names under which players' values are stored. Changing one orphans the
    /// saved value, and its property falls back to the default.
    /// </summary>
    public const string kAppVersion = "gorv.apvrs";
    public const string kFirstStart = "gorv.kfst";
    public const string kActiveLevel = "gorv.kal";
    public const string kActiveStage = "gorv.kas";
    /// <summary>
    /// Not a complete key: ActiveLevelStartedKey appends the level index, so level index 7 is
    /// stored under gorv.kla7.
    /// </summary>
    public const string kActiveLevelStartedPrefix = "gorv.kla";
    public const string kLevelStarted = "gorv.klstr";
    public const string kStageStarted = "gorv.ksstr";
    public const string kStageFailed = "gorv.ksfld";
    public const string kLevelTime = "gorv.klvtm";
    public const string kLevelCount = "gorv.plcnt";
    public const string kStageCount = "gorv.pscnt";
    public const string kLevelStartIndex = "gorv.lvsti";
    public const string kStageDotsAll = "gorv.lstda";
    public const string kStageDotsCollected = "gorv.lstdc";
    public const string kLoseReason = "gorv.llsrs";
    public const string kCoinsCount = "gorv.kcc";
    public const string kCoinsOnLevel = "gorv.kclvlc";
    public const string kCoinsOnStage = "gorv.kcstgc";
    public const string kRevivesLevelAds = "gorv.krla";
    public const string kRevivesLevelSoft = "gorv.krlst";
    public const string kRevivesLevelSub = "gorv.krlsb";
    public const string kRevivesStageAds = "gorv.krsa";
    public const string kRevivesStageSoft = "gorv.krsst";
    public const string kRevivesStageSub = "gorv.krssb";
    public const string kFreeRevivesGranted = "gorv.kfrc";
    public const string kFreeSkipsGranted = "gorv.kfsc";
    public const string kFreeSkipsCounter = "gorv.kfscr";
    public const string kOfferIndex = "gorv.koi";
    public const string kPlayTime = "gorv.pltm";
    public const string kMuteMusic = "gorv.kmm";
    public const string kMuteSound = "gorv.kms";
    public const string kTapticDisabled = "gorv.ktenb";
    public const string kNotificationsOn = "gorv.knon";
    public const string kNotificationAsked = "gorv.knas";
    public const string kRateUsDone = "gorv.krusd";
    public const string kGamesPlayed = "gorv.kgmp";
    public const string kMatchesCount = "gorv.kmc";
    /// <summary>
    /// The list of groups joined by "/", which CheckTestGroupChanging compares with the remote
    /// configuration. It is separate from kTestGroup, the single text behind testGroup.
    /// </summary>
    public const string kTestGroups = "gorv.tsgr";
    /// <summary>
    /// The prefix differs from that of the other keys and is part of the stored name, so it must
    /// not be aligned with them.
    /// </summary>
    public const string kLastDailyRewardDate = "gorv2.dm.kslrd";
    public const string kFirstLaunchTime = "gorv.kflt";
    public const string kFirstLaunchExactTime = "gorv.kflet";
    public const string kLastSentRetentionDay = "gorv.klsrd";
    public const string kMaxZone = "gorv.kmz";
    public const string kTestGroup = "gorv.ktgr";
    public const string kPwShieldsCount = "gorv.kpsh";
    public const string kPwCoinAddictLevel = "gorv.kpcl";
    public const string kPwFreezeLevel = "gorv.kpfl";
    public const string kPwMagnetLevel = "gorv.kpml";
    public const string kPwScoreBoosterLevel = "gorv.kpbl";

    /// <summary>
    /// Like the other setters here, this one only hands the value to PlayerPrefs and does not call
    /// PlayerPrefs.Save.
    /// </summary>
    public static string appVersion { get => PlayerPrefs.GetString(kAppVersion, string.Empty); set => PlayerPrefs.SetString(kAppVersion, value); }

    /// <summary>True while the stored flag is 0: a fresh install until start-up completes once.</summary>
    public static bool firstStart { get => PlayerPrefs.GetInt(kFirstStart, 0) == 0; set => PlayerPrefs.SetInt(kFirstStart, value ? 0 : 1); }

    /// <summary>0-based index of the current level; a rise unlocks a level (reported and announced).</summary>
    public static int activeLevel
    {
        get => PlayerPrefs.GetInt(kActiveLevel, 0);
        set
        {
            // Must be worked out before the write below, since the getter reads the stored value
            // and would afterwards equal the new one. Going from 4 to 5 gives true; setting 5
            // again or dropping to 3 gives false.
            var unlocked = value > activeLevel;
            // Assigned on every set, so writing the same or a lower level clears a flag left by an
            // earlier unlock.
            Session.newLevelUnlocked = unlocked;
            // Stored before the report and the event, so code they reach that reads activeLevel
            // gets the new level.
            PlayerPrefs.SetInt(kActiveLevel, value);
            if (unlocked)
            {
                ReportLevelScore(value);
                RaiseLevelNumberUpdate();
            }
        }
    }

    /// <summary>
    /// Stored as given, without a range check; the StageInfo method clamps the stage index it
    /// receives to 0..2.
    /// </summary>
    public static int activeStage { get => GetInt(kActiveStage); set => SetInt(kActiveStage, value); }

    /// <summary>Whether the active level was started at least once (a key per level).</summary>
    public static bool activeLevelStarted
    {
        // The key is built from activeLevel at the moment of the call. Once activeLevel moves from
        // 4 to 5, this reads gorv.kla5 and the flag of level 4 stays stored under its own key.
        // Code that changes both must therefore set activeLevel first if the flag is meant for the
        // new level.
        get => GetFlag(ActiveLevelStartedKey(activeLevel));
        set => SetFlag(ActiveLevelStartedKey(activeLevel), value);
    }

    /// <summary>
    /// One key shared by all levels: unlike activeLevelStarted, it keeps its value when activeLevel
    /// changes, until something writes it.
    /// </summary>
    public static bool levelStarted { get => GetFlag(kLevelStarted); set => SetFlag(kLevelStarted, value); }

    public static bool stageStarted { get => GetFlag(kStageStarted); set => SetFlag(kStageStarted, value); }

    public static bool stageFailed { get => GetFlag(kStageFailed); set => SetFlag(kStageFailed, value); }

    public static int levelTime { get => GetInt(kLevelTime); set => SetInt(kLevelTime, value); }

    public static int levelCount { get => GetInt(kLevelCount); set => SetInt(kLevelCount, value); }

    public static int stageCount { get => GetInt(kStageCount); set => SetInt(kStageCount, value); }

    public static int levelStartIndex { get => GetInt(kLevelStartIndex); set => SetInt(kLevelStartIndex, value); }

    /// <summary>
    /// This total and stageDotsCollected are stored independently; neither setter checks that the
    /// collected number stays within the total.
    /// </summary>
    public static int stageDotsAll { get => GetInt(kStageDotsAll); set => SetInt(kStageDotsAll, value); }

    public static int stageDotsCollected { get => GetInt(kStageDotsCollected); set => SetInt(kStageDotsCollected, value); }

    public static string loseReason { get => PlayerPrefs.GetString(kLoseReason, string.Empty); set => PlayerPrefs.SetString(kLoseReason, value); }

    /// <summary>The coin balance; changed only by <see cref="ChangeCoinsCountBy"/>.</summary>
    public static int coinsCount => GetInt(kCoinsCount);

    /// <summary>
    /// Kept apart from the balance: writing this or coinsOnStageCount does not change coinsCount.
    /// </summary>
    public static int coinsOnLevelCount { get => GetInt(kCoinsOnLevel); set => SetInt(kCoinsOnLevel, value); }

    public static int coinsOnStageCount { get => GetInt(kCoinsOnStage); set => SetInt(kCoinsOnStage, value); }

    /// <summary>
    /// Revives are counted per level and per stage, each split into Ads, Soft and Sub. The six keys
    /// are independent, so raising a stage counter leaves the level counter of the same kind as it
    /// was.
    /// </summary>
    public static int revivesLevelAds { get => GetInt(kRevivesLevelAds); set => SetInt(kRevivesLevelAds, value); }

    public static int revivesLevelSoft { get => GetInt(kRevivesLevelSoft); set => SetInt(kRevivesLevelSoft, value); }

    public static int revivesLevelSub { get => GetInt(kRevivesLevelSub); set => SetInt(kRevivesLevelSub, value); }

    public static int revivesStageAds { get => GetInt(kRevivesStageAds); set => SetInt(kRevivesStageAds, value); }

    public static int revivesStageSoft { get => GetInt(kRevivesStageSoft); set => SetInt(kRevivesStageSoft, value); }

    public static int revivesStageSub { get => GetInt(kRevivesStageSub); set => SetInt(kRevivesStageSub, value); }

    /// <summary>
    /// Uses its own key, not kFreeSkipsGranted, so writing one does not affect the other.
    /// </summary>
    public static int freeSkipsCounter { get => GetInt(kFreeSkipsCounter); set => SetInt(kFreeSkipsCounter, value); }

    public static int offerIndex { get => GetInt(kOfferIndex); set => SetInt(kOfferIndex, value); }

    public static bool muteMusic
    {
        get => GetFlag(kMuteMusic);
        set
        {
            // Saved before the event is raised, so a handler that reads muteMusic sees the new
            // state. The event is raised on every set, even when the value is unchanged.
            SetFlag(kMuteMusic, value);
            RaiseMusicMute(value);
        }
    }

    public static bool muteSound
    {
        get => GetFlag(kMuteSound);
        set
        {
            // The same order as for music: store first, then raise, with no test for an unchanged
            // value.
            SetFlag(kMuteSound, value);
            RaiseSoundMute(value);
        }
    }

    public static bool tapticDisabled
    {
        get => GetFlag(kTapticDisabled);
        set
        {
            // The stored flag and TapticManager.disabled are written together here. Reading the
            // property touches only the preference, and writing the key directly would leave
            // TapticManager on its old setting.
            SetFlag(kTapticDisabled, value);
            TapticManager.disabled = value;
        }
    }

    /// <summary>On unless switched off: a missing key reads true.</summary>
    public static bool notificationsOn { get => PlayerPrefs.GetInt(kNotificationsOn, 1) == 1; set => SetFlag(kNotificationsOn, value); }

    public static bool notificationAsked { get => GetFlag(kNotificationAsked); set => SetFlag(kNotificationAsked, value); }

    public static bool rateUsDone { get => GetFlag(kRateUsDone); set => SetFlag(kRateUsDone, value); }

    public static int gamesPlayed { get => GetInt(kGamesPlayed); set => SetInt(kGamesPlayed, value); }

    public static int matchesCount { get => GetInt(kMatchesCount); set => SetInt(kMatchesCount, value); }

    /// <summary>Unix seconds of the last daily grant (0: never).</summary>
    public static int lastDailyRewardDate { get => GetInt(kLastDailyRewardDate); set => SetInt(kLastDailyRewardDate, value); }

    public static int firstLaunchTime { get => GetInt(kFirstLaunchTime); set => SetInt(kFirstLaunchTime, value); }

    public static int firstLaunchExactTime { get => GetInt(kFirstLaunchExactTime); set => SetInt(kFirstLaunchExactTime, value); }

    public static int lastSentRetentionDay { get => GetInt(kLastSentRetentionDay); set => SetInt(kLastSentRetentionDay, value); }

    public static int maxZone { get => GetInt(kMaxZone); set => SetInt(kMaxZone, value); }

    public static string testGroup { get => PlayerPrefs.GetString(kTestGroup, string.Empty); set => PlayerPrefs.SetString(kTestGroup, value); }

    /// <summary>
    /// A plain count that starts at 0 and has no upper limit here, unlike the power-up levels
    /// below, which read as 1 to 10.
    /// </summary>
    public static int pwShieldsCount { get => GetInt(kPwShieldsCount); set => SetInt(kPwShieldsCount, value); }

    /// <summary>
    /// The limit applies on reading only; the setter stores the raw number. Setting 12 keeps 12 in
    /// the preferences while the property returns 10. The other power-up levels work the same way.
    /// </summary>
    public static int pwCoinAddictLevel { get => PowerupLevel(kPwCoinAddictLevel); set => SetInt(kPwCoinAddictLevel, value); }

    public static int pwFreezeLevel { get => PowerupLevel(kPwFreezeLevel); set => SetInt(kPwFreezeLevel, value); }

    public static int pwMagnetLevel { get => PowerupLevel(kPwMagnetLevel); set => SetInt(kPwMagnetLevel, value); }

    public static int pwScoreBoosterLevel { get => PowerupLevel(kPwScoreBoosterLevel); set => SetInt(kPwScoreBoosterLevel, value); }

    /// <summary>
    /// The invariant culture keeps the key text identical under every device locale, so a flag
    /// saved under one language is found under another.
    /// </summary>
    public static string ActiveLevelStartedKey(int level) => kActiveLevelStartedPrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static int GetInt(string key) => PlayerPrefs.GetInt(key, 0);

    private static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);

    /// <summary>
    /// Only exactly 1 counts as true; a stored 2 reads false.
    /// </summary>
    private static bool GetFlag(string key) => PlayerPrefs.GetInt(key, 0) == 1;

    /// <summary>
    /// Off is written as 0 instead of deleting the key. notificationsOn depends on this: its
    /// missing key reads true, so a deleted one would switch notifications back on.
    /// </summary>
    private static void SetFlag(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    /// <summary>
    /// A missing key gives 0, which is raised to 1, so a power-up that was never upgraded is at
    /// level 1. A stored 4 stays 4 and a stored 37 reads as 10.
    /// </summary>
    private static int PowerupLevel(string key) => Math.Clamp(GetInt(key), 1, 10);
}
