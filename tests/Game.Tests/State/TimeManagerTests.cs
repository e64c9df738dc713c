/*
 * Drives the time manager through whole queries inside a game host and checks the corrected time,
 * the encrypted entries and the daily free revives that follow from it. Prepare sets the clock,
 * hosts and port, then Initialize starts the query; its task is awaited and frames are stepped
 * until the manager is ready. Since the device clock is a fake that moves only when told, times
 * can be compared to the second.
 */
using Engine;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.State;

public sealed class TimeManagerTests : IDisposable
{
    private static readonly DateTime ServerNow = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own data
    /// folder and preferences.
    /// </summary>
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public async Task A_device_clock_a_day_ahead_is_corrected_to_the_server_time()
    {
        using var server = LoopbackTimeServer.Answering(ServerNow);
        var device = new FakeTimeProvider(new DateTimeOffset(ServerNow.AddDays(1)));
        var manager = Prepare(device, "127.0.0.1", server.Port);
        // Two hours before the server time is still the same day there, but 26 hours before the
        // device time. Judged by the uncorrected clock, a new daily grant would be due, so the 0
        // checked below proves that the correction comes first.
        DataManager.lastDailyRewardDate = (int)ZQTimeManager.DateTimeToUnix(ServerNow.AddHours(-2));

        await RunQuery(manager);

        Assert.Equal(ZQTimeManager.DateTimeToUnix(ServerNow), ZQTimeManager.UnixUtcNow);
        Assert.Equal(0, PlayerPrefs.GetInt(DataManager.kFreeRevivesGranted, 0));
        Assert.Equal(ZQTimeManager.DateTimeToUnix(ServerNow), ZQSecurePlayerPrefs.GetLong(ZQTimeManager.kRealNtpServerTime));
    }

    [Fact]
    public async Task With_every_server_dead_the_update_is_still_announced_on_device_time()
    {
        var device = new FakeTimeProvider(new DateTimeOffset(ServerNow));
        var manager = Prepare(device, "127.0.0.1 127.0.0.2", LoopbackTimeServer.DeadPort());
        var announced = 0;
        // Kept in a variable so that the same delegate can be removed again. The event is static
        // and would otherwise carry the handler into later tests.
        Action onUpdated = () => announced++;
        ZQTimeManager.OnTimeManagerUpdated += onUpdated;
        try
        {
            await RunQuery(manager);
        }
        finally
        {
            ZQTimeManager.OnTimeManagerUpdated -= onUpdated;
        }

        Assert.Equal(1, announced);
        Assert.True(manager.IsReady());
        Assert.Equal(ZQTimeManager.DateTimeToUnix(ServerNow), ZQTimeManager.UnixUtcNow);
        // No earlier reward date is set here, so the grant of 5 is made even on plain device time.
        Assert.Equal(5, PlayerPrefs.GetInt(DataManager.kFreeRevivesGranted, 0));
    }

    [Fact]
    public async Task The_latest_server_time_entry_only_grows()
    {
        var device = new FakeTimeProvider(new DateTimeOffset(ServerNow));
        var manager = Prepare(device, string.Empty, 123);
        var later = ZQTimeManager.DateTimeToUnix(ServerNow) + 1000;
        // The stored time lies 1000 s ahead of what this query can yield, so any overwrite would
        // show as a smaller value.
        ZQSecurePlayerPrefs.SetLong(ZQTimeManager.kRealNtpServerTime, later);

        await RunQuery(manager);

        Assert.Equal(later, ZQSecurePlayerPrefs.GetLong(ZQTimeManager.kRealNtpServerTime));
        // The entry's name is stored encrypted as well: this is the ciphertext that the cipher
        // vectors pair with "gorv.tm.kdt" under the same key.
        Assert.True(PlayerPrefs.HasKey("DEHUBLyh+addSAxKhMavWg=="));
    }

    [Fact]
    public async Task A_damaged_time_entry_reads_as_missing_and_the_update_completes()
    {
        // Written through PlayerPrefs directly to get round the encryption; the '!' makes the
        // value invalid Base64.
        PlayerPrefs.SetString("DEHUBLyh+addSAxKhMavWg==", "garbage!");
        var manager = Prepare(new FakeTimeProvider(new DateTimeOffset(ServerNow)), string.Empty, 123);

        await RunQuery(manager);

        Assert.True(manager.IsReady());
        Assert.Equal(ZQTimeManager.DateTimeToUnix(ServerNow), ZQSecurePlayerPrefs.GetLong(ZQTimeManager.kRealNtpServerTime));
    }

    [Fact]
    public async Task A_timer_reset_before_the_first_answer_is_stored_at_that_answer_with_the_corrected_time()
    {
        using var server = LoopbackTimeServer.Answering(ServerNow);
        var device = new FakeTimeProvider(new DateTimeOffset(ServerNow.AddHours(-3)));
        var manager = Prepare(device, "127.0.0.1", server.Port);

        manager.Initialize(false);
        // The reset comes before any server time is known, so elapsed time has to read 0 until the
        // answer arrives.
        manager.ResetTimeStampForKey("offer");
        Assert.Equal(0, manager.GetElapsedTimeForKey("offer"));
        await manager.QueryTask!.WaitAsync(TimeSpan.FromSeconds(10));
        _game.StepUntil(manager.IsReady);
        device.Advance(TimeSpan.FromSeconds(90));

        // Only the 90 s since the answer count. The device started three hours behind, and that
        // jump must not appear as elapsed time.
        Assert.Equal(90, manager.GetElapsedTimeForKey("offer"));
        // What is left of the duration, 1000 - 90 = 910, and never below 0, as the 60 s case
        // shows.
        Assert.Equal(910, manager.FireTimeForKey("offer", 1000));
        Assert.Equal(0, manager.FireTimeForKey("offer", 60));
        // A key that was never reset gives the device clock's Unix seconds, not 0, so it looks as
        // if it had been running for decades.
        Assert.Equal(ZQTimeManager.DateTimeToUnix(device.GetUtcNow().UtcDateTime), manager.GetElapsedTimeForKey("never"));
    }

    [Fact]
    public void Secure_entries_round_trip_and_missing_ones_read_zero()
    {
        ZQSecurePlayerPrefs.SetInt("count", 42);
        ZQSecurePlayerPrefs.SetBool("flag", true);
        ZQSecurePlayerPrefs.SetFloat("ratio", 0.25f);

        Assert.Equal(42, ZQSecurePlayerPrefs.GetInt("count"));
        Assert.True(ZQSecurePlayerPrefs.GetBool("flag"));
        Assert.Equal(0.25f, ZQSecurePlayerPrefs.GetFloat("ratio"));
        Assert.Equal(0, ZQSecurePlayerPrefs.GetInt("never"));
        // Values are stored as encrypted text, a bool as "True". Reading an entry back relies on
        // its name encrypting to the same text each time, which the next line checks.
        Assert.Equal("True", ZQSecurePlayerPrefs.Decrypt(PlayerPrefs.GetString(ZQSecurePlayerPrefs.Encrypt("flag"), string.Empty)));
        Assert.Equal(ZQSecurePlayerPrefs.Encrypt("count"), ZQSecurePlayerPrefs.Encrypt("count"));
    }

    /// <summary>
    /// The largest unit that fits picks the text: 90000 s is 25 hours and so counts as days, and
    /// 604800 s is exactly one week.
    /// </summary>
    [Theory]
    [InlineData(59, "str.time.next.s")]
    [InlineData(3600, "str.time.next.h")]
    [InlineData(90000, "str.time.next.d")]
    [InlineData(604800, "str.time.next.w")]
    public void Durations_name_their_localised_texts(long seconds, string key)
    {
        ZQTimeManager.SeparateTimeToLocalizedString(seconds, out var name, out _);

        Assert.Equal(key, name);
        // 3661 s is 1 h, 1 min and 1 s; the zero days in between are still written out.
        Assert.Equal("1 W, 0 D, 1 H, 1 Min, 1 Sec", ZQTimeManager.TimeToString(604800 + 3661));
    }

    /// <summary>
    /// Has to run before Initialize, so that the query already uses the test's clock and servers.
    /// </summary>
    private ZQTimeManager Prepare(TimeProvider device, string hosts, int port)
    {
        _ = DataManager.Instance;
        var manager = ZQTimeManager.Instance!;
        manager.Clock = device;
        manager.Hosts = hosts;
        manager.Port = port;
        return manager;
    }

    /// <summary>
    /// The awaited task covers the network part; the frames stepped afterwards let the manager
    /// become ready.
    /// </summary>
    private async Task RunQuery(ZQTimeManager manager)
    {
        manager.Initialize(false);
        await manager.QueryTask!.WaitAsync(TimeSpan.FromSeconds(10));
        _game.StepUntil(manager.IsReady);
    }
}
