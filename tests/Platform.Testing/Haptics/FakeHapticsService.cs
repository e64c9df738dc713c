/*
 * Records each pattern with its fallback flag in call order; Play records even when IsSupported is
 * false.
 */
namespace Platform.Haptics;

/// <summary>Records the patterns played, for tests.</summary>
public sealed class FakeHapticsService : IHapticsService
{
    public bool IsSupported { get; set; } = true;

    public List<(HapticPattern Pattern, bool VibrateIfNotSupported)> Played { get; } = [];

    public void Play(HapticPattern pattern, bool vibrateIfNotSupported) => Played.Add((pattern, vibrateIfNotSupported));
}
