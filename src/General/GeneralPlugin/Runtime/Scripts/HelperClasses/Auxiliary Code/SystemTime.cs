namespace Modules.General.HelperClasses;

/// <summary>
/// A clock in seconds of the device's local date and time, and the time since the class was first
/// used. It jumps when the device's clock or time zone changes.
/// </summary>
public static class SystemTime
{
    private static readonly double s_timeAtLaunch;

    // An explicit static constructor takes the launch time at the first use of any member.
    static SystemTime()
    {
        s_timeAtLaunch = time;
    }

    /// <summary>Local date and time as seconds since the start of the year 1.</summary>
    public static double time => TimeProvider.System.GetLocalNow().DateTime.Ticks * 1e-7;

    /// <summary>Seconds since the class was first used, by the local clock, so it jumps with the device's clock too.</summary>
    public static double timeSinceLaunch => time - s_timeAtLaunch;
}
