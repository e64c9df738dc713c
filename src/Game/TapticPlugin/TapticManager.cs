/*
 * Turns the game's notification and impact kinds into haptic patterns and plays them through the
 * current platform's haptics service. Notification and Impact only pick a pattern; both end in
 * Play, which reads the shared disabled flag on each call. A change of the flag therefore counts
 * from the next haptic on.
 */
using Platform;
using Platform.Haptics;

/// <summary>Haptic feedback through the haptics service; silent while <see cref="disabled"/>.</summary>
public static class TapticManager
{
    private static readonly HostLocal<Switch> s_switch = new();

    /// <summary>Mirrors the player's setting; forced on while a full-screen ad shows.</summary>
    public static bool disabled
    {
        get => s_switch.Value.disabled;
        set => s_switch.Value.disabled = value;
    }

    public static bool IsSupport() => true;

    public static bool AndroidHasVibrator() => true;

    public static void Notification(TapticNotification type, bool vibrateIfNotSupported = false)
    {
        // A value without a case, such as (TapticNotification)3, becomes null rather than
        // throwing, and Play then drops it; the cast makes the switch's type nullable.
        var pattern = type switch
        {
            TapticNotification.Success => HapticPattern.Success,
            TapticNotification.Warning => HapticPattern.Warning,
            TapticNotification.Error => HapticPattern.Failure,
            _ => (HapticPattern?)null,
        };
        Play(pattern, vibrateIfNotSupported);
    }

    public static void Impact(TapticImpact type, bool vibrateIfNotSupported = false)
    {
        var pattern = type switch
        {
            TapticImpact.Light => HapticPattern.LightImpact,
            TapticImpact.Medium => HapticPattern.MediumImpact,
            TapticImpact.Heavy => HapticPattern.HeavyImpact,
            _ => (HapticPattern?)null,
        };
        Play(pattern, vibrateIfNotSupported);
    }

    private static void Play(HapticPattern? pattern, bool vibrateIfNotSupported)
    {
        // Both checks come before the service is touched, so vibrateIfNotSupported has no effect
        // while haptics are disabled.
        if (disabled || pattern is null)
        {
            return;
        }

        PlatformServices.Current.Haptics.Play(pattern.Value, vibrateIfNotSupported);
    }

    private sealed class Switch
    {
        public bool disabled;
    }
}
