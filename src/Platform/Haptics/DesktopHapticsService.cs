using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Engine;

namespace Platform.Haptics;

/// <summary>
/// A desktop has no motor: each pattern is written to "haptics.jsonl" instead, one JSON object per
/// line ("time", "pattern", "vibrate_if_not_supported"). Haptics are played from frame code, so a
/// line is built in a reused buffer and appended to a file kept open while the data folder stays
/// the same: a play leaves no garbage. The file is capped like every JSON-lines log
/// (<see cref="JsonLinesLog.DefaultMaxBytes"/>, one previous file kept). A failing write is reported
/// once in the engine's log and never reaches the caller.
/// </summary>
public sealed class DesktopHapticsService : IHapticsService
{
    /// <summary>The log in the data folder, one line per pattern played.</summary>
    public const string FileName = "haptics.jsonl";

    private static readonly JsonEncodedText s_time = JsonEncodedText.Encode("time");
    private static readonly JsonEncodedText s_pattern = JsonEncodedText.Encode("pattern");
    private static readonly JsonEncodedText s_vibrate = JsonEncodedText.Encode("vibrate_if_not_supported");
    private static readonly JsonEncodedText[] s_patternNames = PatternNames();

    private readonly Func<string> _dataPath;
    private readonly TimeProvider _clock;
    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _line = new(256);
    private readonly Utf8JsonWriter _writer;
    private string? _folder;
    private FileStream? _file;
    private bool _failureReported;

    /// <summary>A service that writes to the data folder's log.</summary>
    /// <param name="dataPath">The data folder, read at each play; the file is reopened when it changes.</param>
    /// <param name="clock">Stamps the lines.</param>
    /// <param name="maxBytes">The size the file is kept under; must be positive.</param>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxBytes"/> is 0 or negative.</exception>
    public DesktopHapticsService(Func<string> dataPath, TimeProvider clock, long maxBytes = JsonLinesLog.DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        _dataPath = dataPath;
        _clock = clock;
        _writer = new Utf8JsonWriter(_line);
        MaxBytes = maxBytes;
    }

    /// <summary>The size the file is kept under.</summary>
    public long MaxBytes { get; }

    /// <summary>Always true: every pattern is recorded.</summary>
    public bool IsSupported => true;

    /// <summary>Appends the pattern's line without allocating; thread-safe, and a failing write never reaches the caller.</summary>
    public void Play(HapticPattern pattern, bool vibrateIfNotSupported)
    {
        lock (_gate)
        {
            _line.ResetWrittenCount();
            _writer.Reset(_line);
            _writer.WriteStartObject();
            Span<byte> time = stackalloc byte[64];
            _clock.GetUtcNow().UtcDateTime.TryFormat(time, out var timeLength, "O", CultureInfo.InvariantCulture);
            _writer.WriteString(s_time, time[..timeLength]);
            if ((uint)pattern < (uint)s_patternNames.Length)
            {
                _writer.WriteString(s_pattern, s_patternNames[(int)pattern]);
            }
            else
            {
                _writer.WriteString(s_pattern, pattern.ToString());
            }

            _writer.WriteBoolean(s_vibrate, vibrateIfNotSupported);
            _writer.WriteEndObject();
            _writer.Flush();
            _line.GetSpan(1)[0] = (byte)'\n';
            _line.Advance(1);
            Write(_line.WrittenSpan);
        }
    }

    private void Write(ReadOnlySpan<byte> line)
    {
        try
        {
            var file = OpenFile();
            if (file.Length > 0 && file.Length + line.Length > MaxBytes)
            {
                file.Dispose();
                _file = null;
                var path = Path.Combine(_folder!, FileName);
                File.Move(path, path + JsonLinesLog.PreviousSuffix, overwrite: true);
                file = OpenFile();
            }

            file.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file?.Dispose();
            _file = null;
            _folder = null;
            if (!_failureReported)
            {
                _failureReported = true;
                Debug.LogWarning($"[Platform] Cannot write {FileName}: {e.Message}");
            }
        }
    }

    // The folder is read at each play (a host may change it); the file is reopened only when it does.
    private FileStream OpenFile()
    {
        var folder = _dataPath();
        if (_file is not null && string.Equals(folder, _folder, StringComparison.Ordinal))
        {
            return _file;
        }

        _file?.Dispose();
        _file = null;
        Directory.CreateDirectory(folder);
        _file = new FileStream(Path.Combine(folder, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _folder = folder;
        return _file;
    }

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
