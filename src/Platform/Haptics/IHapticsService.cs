namespace Platform.Haptics;

/// <summary>The device's haptic feedback.</summary>
public interface IHapticsService
{
    /// <summary>True when the device can play haptic patterns; where false, <see cref="Play"/> can only fall back to a vibration.</summary>
    bool IsSupported { get; }

    /// <summary>Plays a pattern; without haptics, a plain vibration when <paramref name="vibrateIfNotSupported"/>.</summary>
    void Play(HapticPattern pattern, bool vibrateIfNotSupported);
}
