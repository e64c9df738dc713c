using System.Text.Json;
using Engine;

namespace Platform.Haptics;

/// <summary>
/// A desktop has no motor: each pattern is written to "haptics.jsonl" instead, one JSON object per
/// line ("time", "pattern", "vibrate_if_not_supported"). Haptics are played from frame code; the line
/// is written by a <see cref="JsonLinesLog"/> and leaves no garbage. The file is capped like every
/// JSON-lines log (<see cref="JsonLinesLog.DefaultMaxBytes"/>, one previous file kept). A failing
/// write is reported once in the engine's log and never reaches the caller.
/// </summary>
public sealed class DesktopHapticsService : IHapticsService
{
    /// <summary>The log in the data folder, one line per pattern played.</summary>
    public const string FileName = "haptics.jsonl";

    private static readonly JsonEncodedText s_pattern = JsonEncodedText.Encode("pattern");
    private static readonly JsonEncodedText s_vibrate = JsonEncodedText.Encode("vibrate_if_not_supported");
    private static readonly JsonEncodedText[] s_patternNames = PatternNames();

    private readonly JsonLinesLog _log;

    /// <summary>A service that writes to the data folder's log.</summary>
    /// <param name="dataPath">The data folder, read at each play; the file is reopened when it changes.</param>
    /// <param name="clock">Stamps the lines.</param>
    /// <param name="maxBytes">The size the file is kept under; must be positive.</param>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxBytes"/> is 0 or negative.</exception>
    public DesktopHapticsService(Func<string> dataPath, TimeProvider clock, long maxBytes = JsonLinesLog.DefaultMaxBytes) =>
        _log = new JsonLinesLog(FileName, dataPath, clock, maxBytes);

    /// <summary>The size the file is kept under.</summary>
    public long MaxBytes => _log.MaxBytes;

    /// <summary>Always true: every pattern is recorded.</summary>
    public bool IsSupported => true;

    /// <summary>Appends the pattern's line without allocating; thread-safe, and a failing write never reaches the caller.</summary>
    public void Play(HapticPattern pattern, bool vibrateIfNotSupported) =>
        _log.Append((pattern, vibrateIfNotSupported), static (w, p) =>
        {
            if ((uint)p.pattern < (uint)s_patternNames.Length)
            {
                w.WriteString(s_pattern, s_patternNames[(int)p.pattern]);
            }
            else
            {
                w.WriteString(s_pattern, p.pattern.ToString());
            }

            w.WriteBoolean(s_vibrate, p.vibrateIfNotSupported);
        });

    private static JsonEncodedText[] PatternNames()
    {
        var values = Enum.GetValues<HapticPattern>();
        var names = new JsonEncodedText[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            System.Diagnostics.Debug.Assert((int)values[i] == i, "haptic patterns are numbered from 0 without gaps");
            names[i] = JsonEncodedText.Encode(values[i].ToString());
        }

        return names;
    }
}
