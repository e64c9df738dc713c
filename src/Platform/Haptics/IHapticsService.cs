namespace Platform.Haptics;

/// <summary>The device's haptic feedback.</summary>
public interface IHapticsService
{
    bool IsSupported { get; }

    /// <summary>Plays a pattern; without haptics, a plain vibration when <paramref name="vibrateIfNotSupported"/>.</summary>
    void Play(HapticPattern pattern, bool vibrateIfNotSupported);
}
