/*
 * Follows ZQRemoteConfig through its life: Initialize loads the cached values, UpdateConfig starts
 * a fetch, and stepping frames lets it finish as fetched or failed. The fake platform service
 * supplies the remote values and can hold or fail the answer. Results are read from the static
 * values, the state, the update event and the cache entry in PlayerPrefs. Each test calls
 * Initialize before UpdateConfig, and again after a restart, since a new launch starts from the
 * cache.
 */
using Engine;
using Game.Tests.Support;
using Platform;

namespace Game.Tests.State;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looks up the instance on each use, so after a restart the tests reach the manager of the new
    /// launch and not the old one.
    /// </summary>
    private ZQRemoteConfig Config => ZQRemoteConfig.Instance!;

    [Fact]
    public void Fetched_values_are_applied_cached_and_announced()
    {
        _game.Platform.RemoteConfig.Remote["revive_cost"] = "70";
        _game.Platform.RemoteConfig.Remote["is_shop_enabled"] = "false";
        // Neither this unknown key nor the blank group name below may disturb the fetch: the key
        // is ignored and the group keeps its default.
        _game.Platform.RemoteConfig.Remote["unknown_key"] = "1";
        _game.Platform.RemoteConfig.Remote["ab_group_name"] = "  ";
        var announced = 0;
        Action onUpdated = () => announced++;
        ZQRemoteConfig.OnRemoteConfigUpdated += onUpdated;
        try
        {
            Config.Initialize();
            Config.UpdateConfig();
            // The fetch advances with the game's frames, so the test steps until the manager
            // reports that it is no longer updating.
            _game.StepUntil(() => !Config.updatingInProgress);
        }
        finally
        {
            ZQRemoteConfig.OnRemoteConfigUpdated -= onUpdated;
        }

        Assert.Equal(ZQRemoteConfig.ZQRemoteConfigState.ConfigFetched, Config.state);
        Assert.Equal(1, announced);
        Assert.Equal(70, ZQRemoteConfig.values.revive_cost);
        Assert.False(ZQRemoteConfig.values.is_shop_enabled);
        Assert.Equal("default", ZQRemoteConfig.values.ab_group_name);
        Assert.Equal(TimeSpan.Zero, _game.Platform.RemoteConfig.LastCacheExpiration);
        Assert.Equal(50, _game.Platform.RemoteConfig.Defaults!["revive_cost"]);
        Assert.True(_game.Platform.CrashReporting.ReportUncaughtExceptionsAsFatal);
        Assert.Contains("\"revive_cost\":70", PlayerPrefs.GetString(ZQRemoteConfig.CONFIG_KEY, string.Empty));
    }

    [Fact]
    public void The_next_launch_starts_from_the_cached_values()
    {
        _game.Platform.RemoteConfig.Remote["video_reward_value"] = "80";
        Config.Initialize();
        Config.UpdateConfig();
        _game.StepUntil(() => !Config.updatingInProgress);

        // No fetch follows the restart, so the 80 read below can only come from the cache, and the
        // state stays at Initialized.
        _game.Restart();
        Config.Initialize();

        Assert.Equal(80, ZQRemoteConfig.values.video_reward_value);
        Assert.Equal(ZQRemoteConfig.ZQRemoteConfigState.Initialized, Config.state);
    }

    /// <summary>
    /// The rows hit two fields, and both are checked every time. The field that was not touched
    /// simply shows its default.
    /// </summary>
    [Theory]
    [InlineData("revive_cost", "abc")]
    [InlineData("revive_cost", "-10")]
    [InlineData("revive_cost", "99999999999")]
    [InlineData("btn_skip_level_first_delay", "Infinity")]
    public void A_bad_remote_value_is_logged_and_the_field_keeps_its_value(string field, string text)
    {
        _game.Platform.RemoteConfig.Remote[field] = text;
        // A valid value in the same answer shows that one bad entry does not stop the others from
        // being applied.
        _game.Platform.RemoteConfig.Remote["recommended_version"] = "2.0.0";
        using var log = Engine.Debug.Capture();

        Config.Initialize();
        Config.UpdateConfig();
        _game.StepUntil(() => !Config.updatingInProgress);

        Assert.Equal(50, ZQRemoteConfig.values.revive_cost);
        Assert.Equal(15f, ZQRemoteConfig.values.btn_skip_level_first_delay);
        Assert.Equal("2.0.0", ZQRemoteConfig.values.recommended_version);
        Assert.Contains(log.Messages, m => m.StartsWith("[ZQRemoteConfig] Remote value " + text + " cannot be parsed into field: " + field, StringComparison.Ordinal));
    }

    [Fact]
    public void No_answer_within_three_seconds_fails_and_a_late_answer_is_still_applied()
    {
        _game.Platform.RemoteConfig.HoldFetch = true;
        _game.Platform.RemoteConfig.Remote["revive_cost"] = "60";
        var announced = 0;
        Action onUpdated = () => announced++;
        ZQRemoteConfig.OnRemoteConfigUpdated += onUpdated;
        try
        {
            Config.Initialize();
            Config.UpdateConfig();
            // After 2.9 seconds the update is still running; 0.2 more passes the limit of three
            // seconds and turns it into a failure with the old values in place.
            _game.StepSeconds(2.9f, 0.1f);
            Assert.True(Config.updatingInProgress);
            _game.StepSeconds(0.2f, 0.1f);
            Assert.Equal(ZQRemoteConfig.ZQRemoteConfigState.FailedToUpdate, Config.state);
            Assert.Equal(50, ZQRemoteConfig.values.revive_cost);

            // Releases the held answer after the failure. It must still move the state to fetched
            // and apply the 60.
            _game.Platform.RemoteConfig.CompleteFetch();
            _game.StepUntil(() => Config.state == ZQRemoteConfig.ZQRemoteConfigState.ConfigFetched);
        }
        finally
        {
            ZQRemoteConfig.OnRemoteConfigUpdated -= onUpdated;
        }

        Assert.Equal(60, ZQRemoteConfig.values.revive_cost);
        // One announcement in total: the timeout raises none, only the late answer does.
        Assert.Equal(1, announced);
    }

    [Fact]
    public void A_failed_fetch_or_dependency_check_keeps_the_values_in_use()
    {
        _game.Platform.RemoteConfig.Remote["revive_cost"] = "60";
        // The dependency check comes before the fetch, so this status alone makes the update fail,
        // although a valid remote value is waiting.
        _game.Platform.RemoteConfig.DependencyAnswer = DependencyStatus.UnavailableMissing;
        Config.Initialize();
        Config.UpdateConfig();
        _game.StepUntil(() => !Config.updatingInProgress);
        Assert.Equal(ZQRemoteConfig.ZQRemoteConfigState.FailedToUpdate, Config.state);

        _game.Platform.RemoteConfig.DependencyAnswer = DependencyStatus.Available;
        _game.Platform.RemoteConfig.FetchFails = true;
        // A failed update can be tried again without another Initialize. This time the
        // dependencies pass and the fetch itself fails.
        Config.UpdateConfig();
        _game.StepUntil(() => !Config.updatingInProgress);

        Assert.Equal(ZQRemoteConfig.ZQRemoteConfigState.FailedToUpdate, Config.state);
        Assert.Equal(50, ZQRemoteConfig.values.revive_cost);
        // Neither failure may write the cache, or the next launch would start from values that
        // were never fetched.
        Assert.False(PlayerPrefs.HasKey(ZQRemoteConfig.CONFIG_KEY));
    }

    [Theory]
    [InlineData("{\"revive_cost\": 70")]
    [InlineData("[1,2]")]
    public void A_damaged_cache_is_dropped_and_the_defaults_stay(string cache)
    {
        // The damaged text must be stored before Initialize, which is the call that reads the
        // cache. One row is cut short, the other has an array as its root.
        PlayerPrefs.SetString(ZQRemoteConfig.CONFIG_KEY, cache);
        using var log = Engine.Debug.Capture();

        Config.Initialize();

        Assert.Equal(50, ZQRemoteConfig.values.revive_cost);
        Assert.False(PlayerPrefs.HasKey(ZQRemoteConfig.CONFIG_KEY));
        Assert.Contains(log.Messages, m => m.StartsWith("[ZQRemoteConfig] Cached config dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_desktop_the_data_folder_file_is_fetched_and_the_next_run_starts_from_the_cache()
    {
        File.WriteAllText(_game.Folder.File("remote-config.json"), "{\"revive_cost\": 65, \"is_shop_enabled\": false}");
        // The desktop services replace the fake ones only inside this block and read their values
        // from the file in the game's data folder.
        using (PlatformServices.Use(PlatformServices.CreateDesktop(() => _game.Folder.Path)))
        {
            Config.Initialize();
            Config.UpdateConfig();
            _game.StepUntil(() => !Config.updatingInProgress);
            Assert.Equal(ZQRemoteConfig.ZQRemoteConfigState.ConfigFetched, Config.state);
        }

        // With the file gone and the desktop services no longer in use, the next launch can get 65
        // only from the cache.
        File.Delete(_game.Folder.File("remote-config.json"));
        _game.Restart();
        Config.Initialize();

        Assert.Equal(65, ZQRemoteConfig.values.revive_cost);
        Assert.False(ZQRemoteConfig.values.is_shop_enabled);
        // Looks for the literal key text on disk rather than the constant, so a changed storage
        // key, which would orphan existing caches, fails here.
        Assert.Contains("nt.vi.lbt.cig", File.ReadAllText(_game.Folder.File("prefs.json")));
    }
}
