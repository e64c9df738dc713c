using System.Text.Json;
using Engine;

namespace Platform;

/// <summary>
/// Appends one JSON object per line to a file in the data folder, so a person can watch what a
/// desktop service was asked to do. Each line starts with the wall-clock "time". A failing write is
/// reported once in the engine's log and never reaches the caller.
/// The file is capped: a line that would take it past <see cref="MaxBytes"/> first moves the file to
/// <see cref="PreviousFilePath"/> (replacing the one kept there) and starts a new one, so a log holds at
/// most twice its cap on disk however long the game is played.
/// </summary>
public sealed class JsonLinesLog
{
    // Some logs carry the user id (attribution, ads): a log made here is the owner's alone.
    private static readonly FileStreamOptions s_appendOptions = OperatingSystem.IsWindows()
        ? new() { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite }
        : new() { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite };

    /// <summary>The cap of every service log: about a thousand stages of analytics.</summary>
    public const long DefaultMaxBytes = 1L << 20;

    /// <summary>Appended to the file name for the one previous file kept.</summary>
    public const string PreviousSuffix = ".1";

    private readonly string _fileName;
    private readonly Func<string> _dataPath;
    private readonly TimeProvider _clock;
    private readonly object _gate = new();
    private readonly Func<bool>? _enabled;
    private bool _failureReported;
    private string? _sizedPath;
    private long _size;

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
    public void Append(Action<Utf8JsonWriter> body)
    {
        if (_enabled is not null && !_enabled())
        {
            return;
        }

        byte[] line;
        using (var buffer = new MemoryStream())
        {
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteString("time", _clock.GetUtcNow().UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
                body(writer);
                writer.WriteEndObject();
            }

            buffer.WriteByte((byte)'\n');
            line = buffer.ToArray();
        }

        lock (_gate)
        {
            var path = FilePath;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (path != _sizedPath)
                {
                    _size = File.Exists(path) ? new FileInfo(path).Length : 0;
                    _sizedPath = path;
                }

                if (_size > 0 && _size + line.Length > MaxBytes)
                {
                    File.Move(path, path + PreviousSuffix, overwrite: true);
                    _size = 0;
                }

                using (var file = new FileStream(path, s_appendOptions))
                {
                    file.Write(line);
                }

                _size += line.Length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The size is read again next time: the failed write may have left part of a line.
                _sizedPath = null;
                if (!_failureReported)
                {
                    _failureReported = true;
                    Debug.LogWarning($"[Platform] Cannot write {_fileName}: {e.Message}");
                }
            }
        }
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
