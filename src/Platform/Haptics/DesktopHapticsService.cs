namespace Platform.Haptics;

/// <summary>A desktop has no motor: each pattern is written to "haptics.jsonl" instead.</summary>
public sealed class DesktopHapticsService : IHapticsService
{
    public const string FileName = "haptics.jsonl";

    private readonly JsonLinesLog _log;

    public DesktopHapticsService(Func<string> dataPath, TimeProvider clock) =>
        _log = new JsonLinesLog(FileName, dataPath, clock);

    public bool IsSupported => true;

    public void Play(HapticPattern pattern, bool vibrateIfNotSupported) =>
        _log.Append(w =>
        {
            w.WriteString("pattern", pattern.ToString());
            w.WriteBoolean("vibrate_if_not_supported", vibrateIfNotSupported);
        });
}
