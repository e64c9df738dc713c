/// <summary>Keyed timers (encrypted entries of corrected Unix seconds) and the time texts.</summary>
public sealed partial class ZQTimeManager
{
    /// <summary>Starts the timer of a key now; before the first answer, at that answer.</summary>
    public void ResetTimeStampForKey(string key)
    {
        if (!_updated)
        {
            // The start cannot be stored yet because the server delta is unknown; Complete stores
            // the waiting keys once it is set. A key added twice is just stored twice.
            _delayedResetKeys.Add(key);
            return;
        }

        StoreTimeStampForKey(key);
    }

    /// <summary>
    /// Seconds since the key's reset; 0 before the first answer; the device's own Unix time for a
    /// timer never started, so it counts as long expired.
    /// </summary>
    public long GetElapsedTimeForKey(string key)
    {
        if (!_updated)
        {
            return 0;
        }

        var entry = kDeviceTimestamp + key;
        if (!ZQSecurePlayerPrefs.HasKey(entry))
        {
            return DateTimeToUnix(Clock.GetUtcNow().UtcDateTime);
        }

        // Negative when the stored start lies ahead of the corrected time, for instance after a
        // shift into the future.
        return UnixUtcNow - ZQSecurePlayerPrefs.GetLong(entry);
    }

    /// <summary>Moves an existing timer's start by the seconds.</summary>
    public void ShiftTimestampForKey(string key, long seconds)
    {
        var entry = kDeviceTimestamp + key;
        if (ZQSecurePlayerPrefs.HasKey(entry))
        {
            // A positive shift moves the start later and so lengthens the wait: with 100 seconds
            // elapsed, a shift of 30 leaves 70.
            ZQSecurePlayerPrefs.SetLong(entry, ZQSecurePlayerPrefs.GetLong(entry) + seconds);
        }
    }

    /// <summary>Seconds until <paramref name="interval"/> has passed since the key's reset.</summary>
    public long FireTimeForKey(string key, long interval)
    {
        var elapsed = GetElapsedTimeForKey(key);
        // A start in the future never makes the wait longer than one interval. For an interval of
        // 300, elapsed 120 gives 180, elapsed -50 gives 300 and elapsed 400 gives 0.
        if (elapsed < 0)
        {
            return interval;
        }

        return elapsed < interval ? interval - elapsed : 0;
    }

    /// <summary>
    /// Takes out the largest unit first and passes on the rest: 694861 gives 1 week, 1 day, 1 hour,
    /// 1 minute and 1 second. Division truncates toward zero, so a negative time gives parts that
    /// are negative or zero.
    /// </summary>
    public static void SeparateTimeToHMS(long time, out long weeks, out long days, out long hours, out long minutes, out long seconds)
    {
        weeks = time / oneWeek;
        time -= weeks * oneWeek;
        days = time / oneDay;
        time -= days * oneDay;
        hours = time / oneHour;
        time -= hours * oneHour;
        minutes = time / oneMinute;
        seconds = time - (minutes * oneMinute);
    }

    public static string TimeToString(long time)
    {
        SeparateTimeToHMS(time, out var w, out var d, out var h, out var m, out var s);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{w} W, {d} D, {h} H, {m} Min, {s} Sec");
    }

    public static void SeparateTimeToShortLocalizedString(long time, out string key, out object[] parameters)
    {
        SeparateTimeToHMS(time, out var w, out var d, out var h, out var m, out var s);
        if (time > oneWeek - 1)
        {
            key = "str.time.short.w";
            parameters = [w, d];
        }
        else if (time < oneDay)
        {
            // Under a day the parts are two-digit strings, so 3725 gives "01", "02", "05"; the
            // other branches pass plain numbers.
            key = "str.time.next.hms";
            parameters = [TwoDigits(h), TwoDigits(m), TwoDigits(s)];
        }
        else
        {
            key = "str.time.short.d";
            parameters = [d, h];
        }
    }

    /// <summary>
    /// Picks the key by the largest unit reached and drops the smaller units its text has no place
    /// for: 3725 gives "str.time.next.h" with 1 and 2, without the 5 seconds. The order of the
    /// parameters must match the localized text.
    /// </summary>
    public static void SeparateTimeToLocalizedString(long time, out string key, out object[] parameters)
    {
        SeparateTimeToHMS(time, out var w, out var d, out var h, out var m, out var s);
        if (time >= oneWeek)
        {
            key = "str.time.next.w";
            parameters = [w, d, h];
        }
        else if (time >= oneDay)
        {
            key = "str.time.next.d";
            parameters = [d, h, m];
        }
        else if (time >= oneHour)
        {
            key = "str.time.next.h";
            parameters = [h, m];
        }
        else if (time >= oneMinute)
        {
            key = "str.time.next.m";
            parameters = [m, s];
        }
        else
        {
            key = "str.time.next.s";
            parameters = [s];
        }
    }

    /// <summary>
    /// Needs the current server delta, since UnixUtcNow adds it; Complete therefore sets the delta
    /// before it calls this for the waiting keys.
    /// </summary>
    private void StoreTimeStampForKey(string key)
    {
        ZQSecurePlayerPrefs.SetLong(kDeviceTimestamp + key, UnixUtcNow);
        ZQSecurePlayerPrefs.Save();
    }

    private static string TwoDigits(long value) => value.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
