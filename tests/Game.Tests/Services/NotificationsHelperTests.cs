/*
 * Takes NotificationsHelper through channel setup, scheduling, cancelling and the permission flow
 * against a recording notification service. The flow moves from in progress to processed: a
 * request raises "opened", the next focus gain raises "closed", and about half a second later
 * "changed" follows. The tests drive this by setting focus and stepping the host's time, and read
 * the event order from _raised. Scheduling keeps the pending id in PlayerPrefs, which a later run
 * uses to cancel it.
 */
using Engine;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Platform.Notifications;

namespace Game.Tests.Services;

public sealed class NotificationsHelperTests : IDisposable
{
    /// <summary>
    /// Preference key that holds the id of the default channel's pending notification; a missing
    /// key means there is none to cancel.
    /// </summary>
    private const string DefaultKey = "com.orvane.gorv.notification.default";

    private readonly GameTestHost _game = new();
    private readonly List<string> _raised = [];

    public NotificationsHelperTests()
    {
        NotificationsHelper.OnNotificationPopupOpened += Opened;
        NotificationsHelper.OnNotificationPopupClosed += Closed;
        NotificationsHelper.OnNotificationsStateChanged += Changed;
    }

    public void Dispose()
    {
        // The events are static, so the handlers must be removed here or they would stay
        // subscribed after the test.
        NotificationsHelper.OnNotificationPopupOpened -= Opened;
        NotificationsHelper.OnNotificationPopupClosed -= Closed;
        NotificationsHelper.OnNotificationsStateChanged -= Changed;
        _game.Dispose();
    }

    private static NotificationsHelper Helper => NotificationsHelper.Instance!;

    private FakeNotificationService Service => _game.Platform.Notifications;

    [Fact]
    public void Initialize_registers_the_default_channel_and_cancels_what_an_earlier_run_left()
    {
        // Plays the part of an id saved by an earlier run. Initialize must cancel 41 at the
        // service and then forget the key; the repeated call must add neither a channel nor a
        // cancellation.
        PlayerPrefs.SetInt(DefaultKey, 41);

        Helper.Initialize();
        Helper.Initialize();

        var channel = Assert.Single(Service.Channels);
        Assert.Equal(new NotificationChannel("com.orvane.gorv.channel.default", "Default", "Generic notifications", NotificationImportance.High), channel);
        Assert.Equal([41], Service.Cancelled);
        Assert.False(PlayerPrefs.HasKey(DefaultKey));
    }

    [Fact]
    public void Scheduling_twice_on_a_channel_leaves_the_second_one_due_at_the_local_clock_plus_the_delay()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 5, 1, 10, 0, 0, TimeSpan.Zero));
        // Fire times follow the local clock, so the zone is fixed to UTC to keep the expected time
        // independent of the machine.
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        Helper.Clock = clock;
        Helper.Initialize();

        Helper.ScheduleNotification("Hop on!", "first", 60);
        // The second call replaces the first, which was due at 10:01. A delay of 86400 seconds is
        // one day, so the survivor is due on 2 May at 10:00.
        Helper.ScheduleNotification("Hop on!", "second", 86400);

        var (id, (notification, channelId)) = Assert.Single(Service.Pending);
        Assert.Equal("second", notification.Text);
        Assert.Equal(new DateTime(2026, 5, 2, 10, 0, 0), notification.FireTime);
        Assert.Equal("icon_0", notification.SmallIcon);
        Assert.Equal("com.orvane.gorv.channel.default", channelId);
        // The fallback of -1 keeps a missing key from passing for a stored id.
        Assert.Equal(id, PlayerPrefs.GetInt(DefaultKey, -1));

        // Null must be accepted without an exception. The checks look only at the state after both
        // calls: nothing pending and no stored id.
        Helper.CancelNotification(null);
        Helper.CancelNotification("default");

        Assert.Empty(Service.Pending);
        Assert.False(PlayerPrefs.HasKey(DefaultKey));
    }

    /// <summary>
    /// Each row breaks one condition while the others hold: zero or negative delay, denied
    /// permission, or no Initialize. No id may be stored either, as it would refer to a
    /// notification that does not exist.
    /// </summary>
    [Theory]
    [InlineData(true, NotificationPermission.Allowed, 0)]
    [InlineData(true, NotificationPermission.Allowed, -5)]
    [InlineData(true, NotificationPermission.Denied, 60)]
    [InlineData(false, NotificationPermission.Allowed, 60)]
    public void Nothing_is_scheduled_without_start_permission_or_a_delay(bool initialized, NotificationPermission permission, long delay)
    {
        Service.Permission = permission;
        if (initialized)
        {
            Helper.Initialize();
        }

        Helper.ScheduleNotification("t", "x", delay);

        Assert.Empty(Service.Pending);
        Assert.False(PlayerPrefs.HasKey(DefaultKey));
    }

    [Fact]
    public void The_permission_request_ends_half_a_second_after_focus_returns()
    {
        Service.Permission = NotificationPermission.NotRequested;
        Helper.Initialize();

        Helper.RegisterForNotifications();
        _game.Step();

        Assert.True(Helper.popupOpened);
        Assert.Equal(NotificationsRegistrationState.InProgress, Helper.registrationState);
        var request = Assert.Single(Service.Requests);
        _game.Host.SetFocus(false);
        // The answer is set on both the request and the service before focus returns, as when a
        // player replies in the system dialog and comes back to the game.
        request.Status = NotificationPermission.Allowed;
        Service.Permission = NotificationPermission.Allowed;
        _game.Host.SetFocus(true);
        // Steps of 0.05 s stop at 0.45 s, just short of the half second: "closed" has been raised
        // but "changed" has not. Two more steps bring the total to 0.55 s and finish the flow.
        _game.StepSeconds(0.45f, 0.05f);

        Assert.Equal(["opened", "closed"], _raised);
        Assert.False(Helper.popupOpened);

        _game.Step(2, 0.05f);
        Assert.Equal(["opened", "closed", "changed"], _raised);
        Assert.Equal(NotificationsRegistrationState.Processed, Helper.registrationState);

        // Once the flow is processed, registering again must not ask the player a second time.
        Helper.RegisterForNotifications();
        Assert.Single(Service.Requests);
    }

    [Fact]
    public void With_the_permission_already_allowed_nothing_is_asked_and_the_flow_waits_for_focus()
    {
        Helper.Initialize();

        Helper.RegisterForNotifications();
        // Two seconds pass without ending the flow, because the wait is for a focus gain and not
        // for time alone.
        _game.StepSeconds(2);

        Assert.Empty(Service.Requests);
        Assert.Equal(["opened"], _raised);

        _game.Host.SetFocus(true);
        _game.StepSeconds(0.6f);
        Assert.Equal(["opened", "closed", "changed"], _raised);
    }

    [Fact]
    public void A_flow_left_in_progress_by_an_earlier_run_ends_after_the_first_focus_gain()
    {
        Helper.Initialize();
        // The state survives Restart, so the new helper starts with an unfinished flow. After
        // Initialize, one second without focus changes nothing; the focus gain and the delay then
        // move it to Processed.
        Helper.registrationState = NotificationsRegistrationState.InProgress;
        _game.Restart();
        NotificationsHelper.OnNotificationsStateChanged += Changed;
        NotificationsHelper.Instance!.Initialize();

        _game.StepSeconds(1);
        Assert.Empty(_raised);
        _game.Host.SetFocus(true);
        _game.StepSeconds(0.6f);

        Assert.Equal(["changed"], _raised);
        Assert.Equal(NotificationsRegistrationState.Processed, NotificationsHelper.Instance.registrationState);
    }

    [Fact]
    public void The_settings_button_asks_first_then_opens_the_settings_once_the_flow_has_run()
    {
        Service.Permission = NotificationPermission.Denied;
        Helper.Initialize();

        Helper.EnableNotifications();
        Assert.Single(Service.Requests);
        // The flow from the first press is still in progress, so this press neither asks again nor
        // opens the settings.
        Helper.EnableNotifications();
        Assert.Equal(0, Service.SettingsOpened);

        _game.Host.SetFocus(true);
        _game.StepSeconds(0.6f);
        Helper.EnableNotifications();

        Assert.Equal(1, Service.SettingsOpened);
        // Opening the settings puts the flow back in progress, so it takes another focus gain and
        // delay to finish. That is why "changed" is counted twice in the end.
        Assert.Equal(NotificationsRegistrationState.InProgress, Helper.registrationState);
        _game.Host.SetFocus(true);
        _game.StepSeconds(0.6f);
        Assert.Equal(NotificationsRegistrationState.Processed, Helper.registrationState);
        Assert.Equal(2, _raised.Count(r => r == "changed"));
    }

    private void Opened() => _raised.Add("opened");

    private void Closed() => _raised.Add("closed");

    private void Changed() => _raised.Add("changed");
}
