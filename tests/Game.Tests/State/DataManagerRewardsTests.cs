/*
 * Exercises the reward, rate-us and notification rules of DataManager against a real game host.
 * Each test gets a fresh GameTestHost and a fake clock set to a fixed install time, so elapsed
 * time changes only when a test advances it. Tests prepare state through PlayerPrefs,
 * ZQRemoteConfig.values or DataManager setters, call the static DataManager members, and read the
 * result back from both the properties and the stored keys. Disposing the host ends each test's
 * game.
 */
using Engine;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using Platform.Notifications;

namespace Game.Tests.State;

public sealed class DataManagerRewardsTests : IDisposable
{
    private static readonly DateTimeOffset Install = new(2026, 4, 10, 8, 0, 0, TimeSpan.Zero);

    private readonly GameTestHost _game = new();
    private readonly FakeTimeProvider _clock = new(Install);

    /// <summary>
    /// The field initializers have already built the host and the clock when this body runs, which
    /// is why the time manager can be reached here. Swapping its clock now puts every later
    /// daily-reward call on the fake time.
    /// </summary>
    public DataManagerRewardsTests() => ZQTimeManager.Instance!.Clock = _clock;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_first_grant_on_a_fresh_install_sets_the_counts_and_the_date_to_now()
    {
        DataManager.ProcessDailyReward();

        Assert.Equal(5, PlayerPrefs.GetInt(DataManager.kFreeRevivesGranted, 0));
        Assert.Equal(2, PlayerPrefs.GetInt(DataManager.kFreeSkipsGranted, 0));
        Assert.Equal(Install.ToUnixTimeSeconds(), DataManager.lastDailyRewardDate);
    }

    /// <summary>
    /// Whole elapsed days decide, not calendar dates: 20 hours after 08:00 is 04:00 on the next UTC
    /// date, yet nothing is granted. After 77 hours the stored date moves by 3 x 86400 seconds and
    /// not by the 5 spare hours, so those still count towards the next day.
    /// </summary>
    [Theory]
    [InlineData("same day", 20, false, 0)]
    [InlineData("three days later", (3 * 24) + 5, true, 3 * 86400)]
    [InlineData("forty days later", 40 * 24, true, 40 * 86400)]
    public void Later_grants_set_the_counts_for_whole_days(string when, int hoursLater, bool grants, long dateMoves)
    {
        DataManager.ProcessDailyReward();
        // Spends one revive (5 to 4) and lowers the skips to 1, so a second grant becomes visible.
        // It also separates setting from adding: adding would give 9 revives instead of 5.
        DataManager.RedeemFreeRevive();
        PlayerPrefs.SetInt(DataManager.kFreeSkipsGranted, 1);

        _clock.Advance(TimeSpan.FromHours(hoursLater));
        DataManager.ProcessDailyReward();

        Assert.True((grants ? 5 : 4) == PlayerPrefs.GetInt(DataManager.kFreeRevivesGranted, 0), when);
        Assert.Equal(grants ? 2 : 1, PlayerPrefs.GetInt(DataManager.kFreeSkipsGranted, 0));
        Assert.Equal(Install.ToUnixTimeSeconds() + dateMoves, DataManager.lastDailyRewardDate);
    }

    [Fact]
    public void The_grant_takes_its_counts_from_the_remote_configuration()
    {
        ZQRemoteConfig.values.daily_free_revives_count = 9;
        ZQRemoteConfig.values.daily_free_skips_count = 0;

        DataManager.ProcessDailyReward();

        Assert.Equal(9, PlayerPrefs.GetInt(DataManager.kFreeRevivesGranted, 0));
        Assert.False(DataManager.freeSkipAvailable && DataManager.freeSkipsCounter >= 1);
    }

    [Fact]
    public void Redeeming_with_nothing_left_reports_false_and_changes_nothing()
    {
        Assert.False(DataManager.freeReviveAvailable);
        Assert.False(DataManager.RedeemFreeRevive());

        // Succeeds although no skip was granted, because one allowance skip exists on a fresh
        // install. It is tracked by freeSkipsCounter, which rises to 1 and then blocks the next
        // redemption.
        Assert.True(DataManager.RedeemFreeSkip());
        Assert.False(DataManager.freeSkipAvailable);
        Assert.False(DataManager.RedeemFreeSkip());

        Assert.Equal(1, DataManager.freeSkipsCounter);
        Assert.Equal(0, PlayerPrefs.GetInt(DataManager.kFreeSkipsGranted, 0));
        Assert.Equal(0, PlayerPrefs.GetInt(DataManager.kFreeRevivesGranted, 0));
    }

    [Fact]
    public void Skips_use_the_allowance_before_the_granted_ones()
    {
        PlayerPrefs.SetInt(DataManager.kFreeSkipsGranted, 2);

        // The first redemption raises the counter from 0 to 1 and leaves both granted skips. With
        // the allowance used up, the second lowers the granted count from 2 to 1 and the counter
        // stays put.
        DataManager.RedeemFreeSkip();
        Assert.Equal((1, 2), (DataManager.freeSkipsCounter, PlayerPrefs.GetInt(DataManager.kFreeSkipsGranted, 0)));
        DataManager.RedeemFreeSkip();
        Assert.Equal((1, 1), (DataManager.freeSkipsCounter, PlayerPrefs.GetInt(DataManager.kFreeSkipsGranted, 0)));
    }

    /// <summary>
    /// Level 3 is the first to ask; a cooldown of 15 then gives 3 + 15 = 18 and 18 + 15 = 33. A
    /// cooldown of 0 asks at level 3 and not at 18, while -1 and 1 both still ask at level 7.
    /// </summary>
    [Theory]
    [InlineData(3, 15, true)]
    [InlineData(18, 15, true)]
    [InlineData(33, 15, true)]
    [InlineData(4, 15, false)]
    [InlineData(2, 15, false)]
    [InlineData(3, 0, true)]
    [InlineData(18, 0, false)]
    [InlineData(7, -1, true)]
    [InlineData(7, 1, true)]
    public void Rate_us_asks_at_the_first_level_and_every_cooldown_after(int level, int cooldown, bool expected)
    {
        ZQRemoteConfig.values.show_rate_us_popup_levels_cooldown = cooldown;
        // Writes the previous level straight to storage so that the setter below sees a real step
        // up to the tested level.
        PlayerPrefs.SetInt(DataManager.kActiveLevel, level - 1);

        DataManager.activeLevel = level;

        Assert.Equal(expected, DataManager.showRateUs);
    }

    [Fact]
    public void Rate_us_needs_an_unlock_and_no_answer_yet()
    {
        // Storing level 3 directly bypasses the activeLevel setter, and without that setter
        // nothing unlocks the popup.
        PlayerPrefs.SetInt(DataManager.kActiveLevel, 3);
        Assert.False(DataManager.showRateUs);

        // Now the step from 2 to 3 goes through the setter and unlocks the popup, leaving the
        // given answer as the only thing that holds it back.
        PlayerPrefs.SetInt(DataManager.kActiveLevel, 2);
        DataManager.activeLevel = 3;
        DataManager.rateUsDone = true;
        Assert.False(DataManager.showRateUs);

        DataManager.rateUsDone = false;
        ZQRemoteConfig.values.is_need_show_rate_us_popup = false;
        Assert.False(DataManager.showRateUs);
    }

    /// <summary>
    /// The level is compared for equality, not as a minimum: level 6 does not ask even when the
    /// player was never asked.
    /// </summary>
    [Theory]
    [InlineData(5, false, true)]
    [InlineData(6, false, false)]
    [InlineData(5, true, false)]
    public void Notifications_are_asked_at_the_remote_level_exactly(int level, bool asked, bool expected)
    {
        PlayerPrefs.SetInt(DataManager.kActiveLevel, level);
        DataManager.notificationAsked = asked;

        Assert.Equal(expected, DataManager.askNotifications);
    }

    [Theory]
    [InlineData(NotificationPermission.Allowed, true)]
    [InlineData(NotificationPermission.Denied, false)]
    public void A_permission_change_is_read_into_the_settings(NotificationPermission permission, bool on)
    {
        _game.Platform.Notifications.Permission = permission;
        var raised = 0;
        // The event is static and outlives this test, so the same delegate is kept for removal in
        // the finally block, even if the call throws.
        Action onChanged = () => raised++;
        DataManager.OnNotificationChanged += onChanged;
        try
        {
            DataManager.NotificationsStateChanged();
        }
        finally
        {
            DataManager.OnNotificationChanged -= onChanged;
        }

        // Notifications read as on after a fresh install, so the Denied row proves that the
        // permission was really written.
        Assert.Equal(on, DataManager.notificationsOn);
        Assert.Equal(on, DataManager.notificationAsked);
        Assert.Equal(1, raised);
    }
}
