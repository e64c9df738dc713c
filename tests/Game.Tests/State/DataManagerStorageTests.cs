/*
 * Checks how DataManager keeps its state in PlayerPrefs: defaults on an empty store, encoding of
 * flags, per-level keys, clamping, and survival across a restart or a kill. Each test owns a
 * GameTestHost whose folder backs the preferences. Many tests write by one route and read by the
 * other, property against raw key, so a change of key or encoding shows up here. The longer ones
 * step frames, change focus and end the game to see when values reach storage.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.State;

public sealed class DataManagerStorageTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.True(DataManager.firstStart);
        Assert.True(DataManager.notificationsOn);
        Assert.False(DataManager.muteMusic);
        Assert.False(DataManager.levelStarted);
        Assert.Equal(0, DataManager.activeLevel);
        Assert.Equal(0, DataManager.coinsCount);
        Assert.Equal(string.Empty, DataManager.loseReason);
        Assert.Equal(1, DataManager.pwMagnetLevel);
        Assert.False(DataManager.tutorComplete);
    }

    /// <summary>
    /// Pairs each setter with the raw key it should write. The first element only labels a failing
    /// row.
    /// </summary>
    public static TheoryData<string, Action<bool>, string> Flags => new()
    {
        { "first start, inverted", v => DataManager.firstStart = v, DataManager.kFirstStart },
        { "notifications on", v => DataManager.notificationsOn = v, DataManager.kNotificationsOn },
        { "music", v => DataManager.muteMusic = v, DataManager.kMuteMusic },
        { "stage failed", v => DataManager.stageFailed = v, DataManager.kStageFailed },
        { "rate us", v => DataManager.rateUsDone = v, DataManager.kRateUsDone },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Flags_are_stored_as_one_and_zero(string name, Action<bool> set, string key)
    {
        // firstStart is stored as its opposite: setting it to true writes 0 and setting it to
        // false writes 1.
        var inverted = key == DataManager.kFirstStart;

        set(true);
        // The fallback of -1 tells a key that was never written apart from a stored 0.
        Assert.True(PlayerPrefs.GetInt(key, -1) == (inverted ? 0 : 1), name);
        set(false);
        Assert.True(PlayerPrefs.GetInt(key, -1) == (inverted ? 1 : 0), name);
    }

    /// <summary>
    /// Only an exact 1 counts as true, so 2 and -1 read as false. This holds for notificationsOn
    /// too, although it defaults to true when nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_flag_reads_true_only_when_the_stored_value_is_one(int stored, bool expected)
    {
        PlayerPrefs.SetInt(DataManager.kMuteSound, stored);
        PlayerPrefs.SetInt(DataManager.kNotificationsOn, stored);

        Assert.Equal(expected, DataManager.muteSound);
        Assert.Equal(expected, DataManager.notificationsOn);
    }

    [Fact]
    public void The_started_flag_is_kept_per_level()
    {
        // The flag's key ends in the active level, so raising the level from 3 to 4 reads another
        // key. The literal key below pins the stored format, on which existing saves depend.
        PlayerPrefs.SetInt(DataManager.kActiveLevel, 3);
        DataManager.activeLevelStarted = true;
        PlayerPrefs.SetInt(DataManager.kActiveLevel, 4);

        Assert.Equal(1, PlayerPrefs.GetInt("gorv.kla3", 0));
        Assert.False(DataManager.activeLevelStarted);
    }

    /// <summary>
    /// Levels are limited to 1 to 10 on reading: a stored 0 gives 1 and a stored 50 gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 7)]
    [InlineData(50, 10)]
    public void Powerup_levels_read_back_clamped(int stored, int expected)
    {
        PlayerPrefs.SetInt(DataManager.kPwFreezeLevel, stored);

        Assert.Equal(expected, DataManager.pwFreezeLevel);
    }

    [Fact]
    public void Mute_setters_raise_their_events_with_the_new_value()
    {
        var music = new List<bool>();
        var sound = new List<bool>();
        // The delegates are held in variables so that exactly these handlers can be removed from
        // the static events afterwards.
        Action<bool> onMusic = music.Add;
        Action<bool> onSound = sound.Add;
        DataManager.OnMusicMute += onMusic;
        DataManager.OnSoundMute += onSound;
        try
        {
            DataManager.muteMusic = true;
            DataManager.muteSound = false;
        }
        finally
        {
            DataManager.OnMusicMute -= onMusic;
            DataManager.OnSoundMute -= onSound;
        }

        Assert.Equal([true], music);
        Assert.Equal([false], sound);
    }

    [Fact]
    public void The_haptics_setting_switches_the_haptics_off()
    {
        // The heavy impact falls in the disabled period and must leave no trace, so the list holds
        // only the later error pattern.
        DataManager.tapticDisabled = true;
        TapticManager.Impact(TapticImpact.Heavy);
        DataManager.tapticDisabled = false;
        TapticManager.Notification(TapticNotification.Error, true);

        Assert.Equal([(global::Platform.Haptics.HapticPattern.Failure, true)], _game.Platform.Haptics.Played);
    }

    [Fact]
    public void Play_time_counts_frames_and_is_stored_on_focus_loss_and_at_quit()
    {
        // Touching Instance makes sure the manager exists before the frames it has to count.
        _ = DataManager.Instance;
        _game.StepSeconds(2f, 0.25f);
        _game.Host.SetFocus(false);
        var afterFocus = PlayerPrefs.GetFloat(DataManager.kPlayTime, 0f);
        _game.Host.SetFocus(true);
        _game.StepSeconds(3f, 0.25f);
        // Quitting must add the 3 seconds played since focus returned to the 2 already stored,
        // giving 5 without counting the first part twice.
        _game.Restart();

        Assert.InRange(afterFocus, 1.9f, 2.1f);
        Assert.Equal(5, DataManager.playTime);
    }

    [Fact]
    public void A_kill_after_the_frame_of_a_completed_stage_keeps_the_whole_stage()
    {
        DataManager.IncrementCollectedCoins(4);
        // Completing the stage moves the 4 coins from the stage count to the total. The frame
        // stepped next gets all of it to disk, since a kill gives no later chance to save.
        DataManager.IncrementActiveStage(1);
        _game.Step();

        _game.Kill();

        Assert.Equal(1, DataManager.activeStage);
        Assert.Equal(4, DataManager.coinsCount);
        Assert.Equal(0, DataManager.coinsOnStageCount);
        Assert.False(File.Exists(_game.Folder.File("prefs.json.tmp")));
    }

    /// <summary>
    /// The skin index is the level modulo the list length: with two skins, level 3 gives index 1
    /// and level 4 gives index 0. Null and empty lists share one default instance, whatever the
    /// level.
    /// </summary>
    [Fact]
    public void The_skins_take_turns_by_level_and_an_empty_list_gives_a_default_skin()
    {
        var a = new SkinData();
        var b = new SkinData();

        Assert.NotNull(DataManager.SkinFor([], 3));
        Assert.Same(DataManager.SkinFor(null, 0), DataManager.SkinFor([], 1));
        Assert.Same(b, DataManager.SkinFor([a, b], 3));
        Assert.Same(a, DataManager.SkinFor([a, b], 4));
    }
}
