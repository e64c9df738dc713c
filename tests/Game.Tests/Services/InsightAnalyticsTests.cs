/*
 * Follows events and user properties through InsightAnalytics to the recording analytics service.
 * Events logged before Initialize are held and released by it; later ones go out at once, with
 * default counters added when the last argument is true. Other tests cover value conversion, the
 * log line and blank properties. The failure test swaps in a service that throws, to show that
 * errors end in the log and do not reach the caller.
 */
using Engine;
using Game.Tests.Support;
using Platform;
using Platform.Analytics;

namespace Game.Tests.Services;

public sealed class InsightAnalyticsTests : IDisposable
{
    /// <summary>
    /// The host is told not to start analytics, so each test decides when Initialize runs and can
    /// act before it.
    /// </summary>
    private readonly GameTestHost _game = new(startAnalytics: false);

    public void Dispose() => _game.Dispose();

    private static InsightAnalytics Analytics => InsightAnalytics.Instance!;

    private IReadOnlyList<RecordedAnalyticsEvent> Sent => _game.Platform.Analytics.Events;

    /// <summary>
    /// Test-group events move to the front, and call order is kept within each group: n = 1, 2, 4
    /// logged as level_start, ab_group, ab_group leaves as 2, 4, 1. The event without n stays last.
    /// </summary>
    [Fact]
    public void Events_before_Initialize_wait_and_go_out_test_groups_first_with_the_counters_of_that_moment()
    {
        PlayerPrefs.SetInt(DataManager.kCoinsCount, 10);
        Analytics.LogEvent("level_start", new Dictionary<string, object?> { ["n"] = 1 }, true);
        Analytics.LogEvent(InsightEvent.ab_group, new Dictionary<string, object?> { ["n"] = 2 }, false);
        Analytics.LogEvent("open_shop", null, true);
        Analytics.LogEvent(InsightEvent.ab_group, new Dictionary<string, object?> { ["n"] = 4 }, false);
        // The balance changes from 10 to 70 while the events wait. Finding 70 below proves that
        // the defaults are read when an event is sent, not when it is logged.
        PlayerPrefs.SetInt(DataManager.kCoinsCount, 70);

        Assert.Empty(Sent);
        Analytics.Initialize();
        // A second call must not release the held events again, or the list below would be longer
        // than four.
        Analytics.Initialize();

        Assert.Equal(["ab_group", "ab_group", "level_start", "open_shop"], Sent.Select(e => e.Name));
        Assert.Equal([2L, 4L, 1L], Sent.Take(3).Select(e => e["n"]));
        // The test-group events were logged with false, so they carry no default counters even
        // though they passed through the same queue.
        Assert.False(Sent[0].Has("soft_balance"));
        Assert.Equal(70L, Sent[2]["soft_balance"]);
        Assert.Equal(70L, Sent[3]["soft_balance"]);
    }

    [Fact]
    public void Defaults_follow_the_callers_entries_and_never_replace_them()
    {
        Analytics.Initialize();
        PlayerPrefs.SetInt(DataManager.kLevelCount, 3);
        // The caller's ab_group must appear once, in the caller's position and with the value
        // "mine". The expected list then continues with the counters, so the order of the
        // parameters is part of the check.
        var parameters = new Dictionary<string, object?> { ["result"] = "win", ["ab_group"] = "mine" };

        Analytics.LogEvent("stage_finish", parameters, true);

        var sent = Assert.Single(Sent);
        Assert.Equal(["result", "ab_group", "level_count", "stage_count", "playtime", "soft_balance"], sent.Parameters.Select(p => p.Name));
        Assert.Equal("mine", sent["ab_group"]);
        Assert.Equal(3L, sent["level_count"]);
    }

    [Fact]
    public void Without_defaults_only_the_callers_entries_go()
    {
        Analytics.Initialize();
        Analytics.LogEvent("technical", null, false);

        Assert.Empty(Assert.Single(Sent).Parameters);
    }

    /// <summary>
    /// Integers widen to long, floats to double, and the rest goes as text. Null becomes "null",
    /// and booleans take .NET's capitalised form, "True" and "False". 1L &lt;&lt; 40 lies beyond
    /// the int range, so narrowing would show, while 0.5 and 2.25 are exact in binary and compare
    /// without tolerance.
    /// </summary>
    public static TheoryData<string, object?, AnalyticsParameterKind, object> Conversions => new()
    {
        { "none", null, AnalyticsParameterKind.Text, "null" },
        { "int", 7, AnalyticsParameterKind.Long, 7L },
        { "long", 1L << 40, AnalyticsParameterKind.Long, 1L << 40 },
        { "float", 0.5f, AnalyticsParameterKind.Double, 0.5 },
        { "double", 2.25, AnalyticsParameterKind.Double, 2.25 },
        { "true", true, AnalyticsParameterKind.Text, "True" },
        { "false", false, AnalyticsParameterKind.Text, "False" },
        { "text", "level_complete_", AnalyticsParameterKind.Text, "level_complete_" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Values_go_as_long_double_or_text(string name, object? value, AnalyticsParameterKind kind, object expected)
    {
        Analytics.Initialize();
        Analytics.LogEvent("settings", new Dictionary<string, object?> { [name] = value }, false);

        var parameter = Assert.Single(Assert.Single(Sent).Parameters);
        Assert.Equal(kind, parameter.Kind);
        Assert.Equal(expected, parameter.Value);
    }

    [Fact]
    public void The_log_line_carries_the_parameters_as_json()
    {
        Analytics.Initialize();
        using var log = Debug.Capture();

        Analytics.LogEvent("pop_up", new Dictionary<string, object?> { ["pop_up_id"] = "revive", ["x2"] = true }, false);

        // In the log line x2 is the JSON literal true, unlike the text "True" that the service
        // receives for a boolean.
        Assert.Contains("[InsightAnalytics] LogEvent: pop_up, parameters: {\"pop_up_id\":\"revive\",\"x2\":true}", log.Messages);
    }

    [Fact]
    public void User_properties_skip_blank_names_and_values_and_keep_the_dictionarys_order()
    {
        Analytics.SetUserProperty("campaign", "  ");
        Analytics.SetUserProperty(" ", "x");
        Analytics.SetUserProperties(null);
        // Blank entries are skipped one by one: the empty campaign between the other two is
        // dropped without stopping the rest, and the null dictionary above is accepted.
        Analytics.SetUserProperties(new Dictionary<string, string> { ["media_source"] = "organic", ["campaign"] = "", ["creative_id"] = "undefined" });

        Assert.Equal(["media_source", "creative_id"], _game.Platform.Analytics.UserPropertyOrder);
    }

    [Fact]
    public void A_failing_service_is_logged_and_the_game_goes_on()
    {
        var broken = ServicesWithFakes.With(analytics: new ThrowingAnalytics());
        // The throwing service is installed before Initialize, so the calls below reach it and not
        // the host's recorder.
        using var _ = PlatformServices.Use(broken);
        using var log = Debug.Capture();
        Analytics.Initialize();

        Analytics.LogEvent("settings", null, true);
        Analytics.SetUserProperty("a", "b");

        // One error comes from the event and one from the property. Both calls have to catch the
        // exception themselves, since an escaping one would end the test before this line.
        Assert.Equal(2, log.Entries.Count(e => e.Type == LogType.Error && e.Message.StartsWith("[InsightAnalytics] ", StringComparison.Ordinal)));
    }

    private sealed class ThrowingAnalytics : IAnalyticsService
    {
        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => throw new InvalidOperationException("down");

        public void SetUserProperty(string name, string value) => throw new InvalidOperationException("down");
    }
}
