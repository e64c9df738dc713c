using System.Globalization;

/// <summary>Clock-style texts of a time span.</summary>
public static class TimeSpanExtension
{
    /// <summary>"hh:mm:ss" of the hours, minutes and seconds components (whole days are dropped); "00:00:00" for zero and negative spans.</summary>
    public static string ToHHMMSS(this TimeSpan timeSpan) =>
        timeSpan.TotalSeconds > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", timeSpan.Hours, timeSpan.Minutes, timeSpan.Seconds)
            : "00:00:00";

    /// <summary>"hh:mm" of the hours and minutes components (whole days are dropped); "00:00" for zero and negative spans.</summary>
    public static string ToHHMM(this TimeSpan timeSpan) =>
        timeSpan > TimeSpan.Zero
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", timeSpan.Hours, timeSpan.Minutes)
            : "00:00";

    /// <summary>"mm:ss" of the minutes and seconds components (hours are dropped); "00:00" for zero and negative spans.</summary>
    public static string ToMMSS(this TimeSpan timeSpan) =>
        timeSpan > TimeSpan.Zero
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", timeSpan.Minutes, timeSpan.Seconds)
            : "00:00";

    /// <summary>Minutes counted from the hours component up (days are not counted), then seconds: 1 h 2 min 3 s gives 62:03.</summary>
    public static string ToTimerString(this TimeSpan timeSpan) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", (timeSpan.Hours * 60) + timeSpan.Minutes, timeSpan.Seconds);

    /// <summary>Total hours, unpadded, then minutes and seconds: 1 day 2 h 3 min 4 s gives 26:03:04.</summary>
    public static string ToShortTimeString(this TimeSpan timeSpan) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", (timeSpan.Days * 24) + timeSpan.Hours, timeSpan.Minutes, timeSpan.Seconds);
}
