/// <summary>Free skips and revives, the daily allowance, and when to ask for a rating or for notifications.</summary>
public sealed partial class DataManager
{
    private const long SecondsPerDay = 86400;

    /// <summary>Absences longer than this (31 days less one second) grant once, as 30 days.</summary>
    private const long LongestCountedAbsence = 2678399;

    /// <summary>A skip is free while one was granted or the fixed allowance is not used up.</summary>
    public static bool freeSkipAvailable =>
        GetInt(kFreeSkipsGranted) > 0 || freeSkipsCounter < ZQRemoteConfig.values.free_level_skips_count;

    public static bool freeReviveAvailable => GetInt(kFreeRevivesGranted) > 0;

    /// <summary>Uses the fixed allowance first, then a granted skip; false when neither is left.</summary>
    public static bool RedeemFreeSkip()
    {
        if (freeSkipsCounter < ZQRemoteConfig.values.free_level_skips_count)
        {
            freeSkipsCounter++;
            return true;
        }

        var granted = GetInt(kFreeSkipsGranted);
        if (granted <= 0)
        {
            return false;
        }

        SetInt(kFreeSkipsGranted, granted - 1);
        return true;
    }

    /// <summary>Uses one granted revive; false when none is left.</summary>
    public static bool RedeemFreeRevive()
    {
        var granted = GetInt(kFreeRevivesGranted);
        if (granted <= 0)
        {
            return false;
        }

        SetInt(kFreeRevivesGranted, granted - 1);
        return true;
    }

    /// <summary>
    /// Grants the daily free revives and skips for the whole days since the last grant, on the
    /// network-corrected clock: the counts are set, not added, and the grant date advances by whole
    /// days so a partial day carries over. The first run grants at once.
    /// </summary>
    public static void ProcessDailyReward()
    {
        var now = ZQTimeManager.UnixUtcNow;
        long last = lastDailyRewardDate;
        if (last <= 0)
        {
            last = now - SecondsPerDay;
            lastDailyRewardDate = ClampToStored(last);
        }

        long days;
        if (now - last > LongestCountedAbsence)
        {
            last = now - (30 * SecondsPerDay);
            lastDailyRewardDate = ClampToStored(last);
            days = 30;
        }
        else
        {
            days = Math.Max(0, (now - last) / SecondsPerDay);
        }

        if (days == 0)
        {
            return;
        }

        var remote = ZQRemoteConfig.values;
        SetInt(kFreeRevivesGranted, remote.daily_free_revives_count);
        SetInt(kFreeSkipsGranted, remote.daily_free_skips_count);
        lastDailyRewardDate = ClampToStored(last + (days * SecondsPerDay));
    }

    /// <summary>
    /// True right after an unlock makes <see cref="activeLevel"/> reach the remote first level or
    /// a whole number of cooldowns past it, unless the player answered already. A cooldown of 0
    /// allows the first level only.
    /// </summary>
    public static bool showRateUs
    {
        get
        {
            var remote = ZQRemoteConfig.values;
            if (rateUsDone || !Session.newLevelUnlocked || !remote.is_need_show_rate_us_popup)
            {
                return false;
            }

            var first = remote.show_rate_us_popup_first_after_level;
            var level = activeLevel;
            if (level < first)
            {
                return false;
            }

            var cooldown = remote.show_rate_us_popup_levels_cooldown;
            return cooldown == 0 ? level == first : (level - first) % cooldown == 0;
        }
    }

    /// <summary>True at the remote level exactly, until the permission was asked.</summary>
    public static bool askNotifications =>
        !notificationAsked && activeLevel == ZQRemoteConfig.values.show_ask_notifications_after_level;

    /// <summary>Reads the notification permission again after the helper reported a change.</summary>
    public static void NotificationsStateChanged()
    {
        var on = NotificationsPermitted;
        notificationsOn = on;
        if (on)
        {
            notificationAsked = true;
        }

        RaiseNotificationChanged();
    }

    /// <summary>The grant date is stored as a 32-bit value.</summary>
    private static int ClampToStored(long unixSeconds) => (int)Math.Clamp(unixSeconds, int.MinValue, int.MaxValue);
}
