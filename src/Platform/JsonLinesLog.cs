using System.Buffers;
using System.Text.Json;
using Engine;

namespace Platform;

/// <summary>
/// Appends one JSON object per line to a file in the data folder, so a person can watch what a
/// desktop service was asked to do. Each line starts with the wall-clock "time". Services write from
/// frame code, so a line is built in a reused buffer and appended to a file kept open while the data
/// folder and the file stay where they are: a line leaves no garbage when its body makes none. A failing write is
/// reported once in the engine's log and never reaches the caller.
/// The file is capped: a line that would take it past <see cref="MaxBytes"/> first moves the file to
/// <see cref="PreviousFilePath"/> (replacing the one kept there) and starts a new one, so a log holds at
/// most twice its cap on disk however long the game is played.
/// </summary>
public sealed class JsonLinesLog
{
    // Some logs carry the user id (attribution, ads): a log made here is the owner's alone.
    // Unbuffered: each line reaches the file in one write from the log's own buffer, so a reader (or a
    // crash) never sees half a line. Others may read, and delete or move the file, while it is open.
    private static readonly FileStreamOptions s_appendOptions = OperatingSystem.IsWindows()
        ? new() { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete, BufferSize = 0 }
        : new() { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete, BufferSize = 0, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite };

    private static readonly JsonEncodedText s_time = JsonEncodedText.Encode("time");

    /// <summary>The cap of every service log: about a thousand stages of analytics.</summary>
    public const long DefaultMaxBytes = 1L << 20;

    /// <summary>Appended to the file name for the one previous file kept.</summary>
    public const string PreviousSuffix = ".1";

    private readonly string _fileName;
    private readonly Func<string> _dataPath;
    private readonly TimeProvider _clock;
    private readonly object _gate = new();
    private readonly Func<bool>? _enabled;
    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private Utf8JsonWriter? _writer;
    private bool _failureReported;
    private string? _folder;
    private string? _path;
    private FileStream? _file;

    /// <param name="fileName">The file's name in the data folder.</param>
    /// <param name="dataPath">The data folder, read at each write.</param>
    /// <param name="clock">Stamps each line's "time".</param>
    /// <param name="maxBytes">The size the file is kept under.</param>
    /// <param name="enabled">Asked before each line; a line is dropped while it answers false (a service the player refused).</param>
    public JsonLinesLog(string fileName, Func<string> dataPath, TimeProvider clock, long maxBytes = DefaultMaxBytes, Func<bool>? enabled = null)
    {
        _enabled = enabled;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        _fileName = fileName;
        _dataPath = dataPath;
        _clock = clock;
        MaxBytes = maxBytes;
    }

    /// <summary>The size the file is kept under (a single longer line still gets a file of its own).</summary>
    public long MaxBytes { get; }

    /// <summary>Full path of the file, in the data folder as it is now.</summary>
    public string FilePath => Path.Combine(_dataPath(), _fileName);

    /// <summary>Full path of the previous file, the one that reached the cap last.</summary>
    public string PreviousFilePath => FilePath + PreviousSuffix;

    /// <summary>Writes one line: "time" first, then whatever <paramref name="body"/> writes.</summary>
    public void Append(Action<Utf8JsonWriter> body) => Append(body, static (w, b) => b(w));

    /// <summary>
    /// Writes one line: "time" first, then whatever <paramref name="body"/> writes from <paramref name="state"/>.
    /// A static <paramref name="body"/> that takes its inputs from the state makes no garbage. The body runs
    /// at once, on the caller's thread, under the log's lock (it must not write to the same log).
    /// </summary>
    public void Append<TState>(TState state, Action<Utf8JsonWriter, TState> body)
    {
        if (_enabled is not null && !_enabled())
        {
            return;
        }

        lock (_gate)
        {
            // One buffer and writer serve every line, so lines from two threads wait for each other here.
            _buffer.ResetWrittenCount();
            var writer = _writer ??= new Utf8JsonWriter(_buffer);
            writer.Reset(_buffer);
            writer.WriteStartObject();
            Span<char> time = stackalloc char[40];
            _clock.GetUtcNow().UtcDateTime.TryFormat(time, out var length, "O", System.Globalization.CultureInfo.InvariantCulture);
            writer.WriteString(s_time, time[..length]);
            body(writer, state);
            writer.WriteEndObject();
            writer.Flush();
            _buffer.GetSpan(1)[0] = (byte)'\n';
            _buffer.Advance(1);
            WriteLine(_buffer.WrittenSpan);
        }
    }

    private void WriteLine(ReadOnlySpan<byte> line)
    {
        try
        {
            var file = OpenFile();
            if (file.Length > 0 && file.Length + line.Length > MaxBytes)
            {
                var path = _path!;
                CloseFile();
                File.Move(path, path + PreviousSuffix, overwrite: true);
                file = OpenFile();
            }

            file.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Opened afresh next time: the folder may be back.
            CloseFile();
            if (!_failureReported)
            {
                _failureReported = true;
                Debug.LogWarning($"[Platform] Cannot write {_fileName}: {e.Message}");
            }
        }
    }

    // The folder is read at each line (a host may change it). The file is reopened when it does, and
    // when the file is no longer there (deleted or moved away, its folder too), so that lines do not go on
    // into a file nobody can see.
    private FileStream OpenFile()
    {
        var folder = _dataPath();
        if (_file is not null && string.Equals(folder, _folder, StringComparison.Ordinal) && File.Exists(_path))
        {
            return _file;
        }

        CloseFile();
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, _fileName);
        _file = new FileStream(path, s_appendOptions);
        _folder = folder;
        _path = path;
        return _file;
    }

    private void CloseFile()
    {
        _file?.Dispose();
        _file = null;
        _folder = null;
        _path = null;
    }

    /// <summary>Writes a map of texts as a JSON object property (nothing when the map is null).</summary>
    public static void WriteTexts(Utf8JsonWriter writer, string property, IReadOnlyDictionary<string, string>? values)
    {
        if (values is null)
        {
            return;
        }

        writer.WriteStartObject(property);
        foreach (var (key, value) in values)
        {
            writer.WriteString(key, value);
        }

        writer.WriteEndObject();
    }
}
