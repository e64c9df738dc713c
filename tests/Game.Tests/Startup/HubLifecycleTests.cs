/*
 * Checks what the hub does when the app starts, goes to the background, returns and quits. Time
 * comes from HubRun's fake clock, which moves only when a test advances it, so session age and
 * reminder times are exact. Leaving schedules a reminder and returning cancels it, while quitting
 * schedules one only if none is waiting and notifications are on.
 */
using Engine;

namespace Game.Tests.Startup;

public sealed class HubLifecycleTests
{
    [Theory]
    [InlineData(10, false)]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void A_return_from_the_background_renews_the_session_after_30_seconds(int seconds, bool renewed)
    {
        using var run = new HubRun().Initialize();
        var before = DataManager.sessionId;

        run.Hub.ApplicationEnteredBackground(true);
        run.Clock.Advance(TimeSpan.FromSeconds(seconds));
        run.Hub.ApplicationEnteredBackground(false);

        Assert.Equal(renewed, before != DataManager.sessionId);
    }

    [Fact]
    public void The_session_id_is_the_local_time_in_milliseconds_with_17_decimals()
    {
        using var run = new HubRun().Initialize();

        // The clock has not moved since the initialisation, so reading it now gives the moment the
        // id was made from.
        var expected = TimeSpan.FromTicks(run.Clock.GetLocalNow().DateTime.Ticks).TotalMilliseconds;
        Assert.Matches(@"^\d+\.\d{17}$", DataManager.sessionId);
        Assert.Equal(expected, double.Parse(DataManager.sessionId, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Leaving_schedules_one_reminder_for_a_day_later_and_returning_cancels_it()
    {
        using var run = new HubRun().Initialize();
        var notifications = run.Test.Platform.Notifications;

        run.Hub.ApplicationEnteredBackground(true);
        var (reminder, _) = Assert.Single(notifications.Pending.Values);
        // The title and text are compared as a pair, so a title joined to the other reminder's
        // text would fail.
        Assert.Contains((reminder.Title, reminder.Text), new[]
        {
            ("Can you colorize all the mazes?", "Jump in and have fun!"),
            ("Hop on!", "Get your way through the perilous labyrinth!"),
        });
        Assert.Equal(run.Clock.GetUtcNow().UtcDateTime.AddSeconds(DataManager.REMINDER_DELAY_SECONDS), reminder.FireTime.ToUniversalTime(), TimeSpan.FromSeconds(1));

        run.Hub.ApplicationEnteredBackground(true);
        // A second report of leaving without a return between must not pile up another reminder.
        Assert.Single(notifications.Pending);

        run.Hub.ApplicationEnteredBackground(false);
        Assert.Empty(notifications.Pending);
    }

    [Theory]
    [InlineData("quit in the foreground", false, true, true)]
    [InlineData("quit from the background", true, true, false)]
    [InlineData("notifications off", false, false, false)]
    public void Quitting_schedules_the_reminder_unless_leaving_already_did(string name, bool inBackground, bool notificationsOn, bool scheduledAtQuit)
    {
        _ = name;
        using var run = new HubRun().Initialize();
        // Set after the initialisation, because a first start with permission switches
        // notifications on and would overwrite it.
        DataManager.notificationsOn = notificationsOn;
        var notifications = run.Test.Platform.Notifications;
        if (inBackground)
        {
            run.Hub.ApplicationEnteredBackground(true);
        }

        // A copy of the keys is kept because the comparison after the quit looks at which
        // reminders are pending, not just how many. A reminder that was replaced under a new key
        // would show up as a change.
        var before = notifications.Pending.Keys.ToList();
        run.Test.Host.Quit();

        Assert.Equal(scheduledAtQuit, !notifications.Pending.Keys.SequenceEqual(before));
        Assert.Equal(notificationsOn ? 1 : 0, notifications.Pending.Count);
    }

    [Fact]
    public void A_first_start_with_notifications_allowed_marks_them_asked_and_on()
    {
        using var run = new HubRun();
        // Starting from off shows that the initialisation itself switches the setting on.
        DataManager.notificationsOn = false;

        run.Initialize();

        Assert.True(DataManager.notificationAsked);
        Assert.True(DataManager.notificationsOn);
    }

    [Fact]
    public void The_initialisation_sets_the_frame_rate_and_stores_the_version()
    {
        using var run = new HubRun();

        run.Initialize();

        Assert.Equal(DataManager.TARGET_FRAME_RATE, Application.targetFrameRate);
        Assert.False(Input.multiTouchEnabled);
        Assert.Equal(Application.version, DataManager.appVersion);
    }
}
