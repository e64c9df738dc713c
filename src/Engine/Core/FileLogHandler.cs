using System.Globalization;
using System.Text;
using System.Threading.Channels;

namespace Engine;

/// <summary>
/// Writes every log entry, stamped with the time, to a log file, and hands each on to
/// <see cref="Next"/> (the terminal). Opening moves the file an earlier run left to the same name
/// with <see cref="PreviousSuffix"/>, replacing the one kept there, so one previous run is kept.
/// A run writes at most <see cref="MaxBytes"/>; one line then says so and later entries reach only
/// <see cref="Next"/>. Lines are written by a background thread, never by the caller's, in the order
/// they were logged; a file that cannot be written is reported once through <see cref="Next"/> and
/// the entries go on to it alone. Safe to call from any thread.
/// </summary>
public sealed class FileLogHandler : ILogHandler, IDisposable
{
    /// <summary>Appended to the file name for the previous run's log.</summary>
    public const string PreviousSuffix = ".1";

    /// <summary>The default cap of one run's log.</summary>
    public const long DefaultMaxBytes = 1L << 20;

    private const int MaxQueuedLines = 10_000;
    private static readonly TimeSpan s_disposeLimit = TimeSpan.FromSeconds(2);

    private readonly Channel<string> _lines = Channel.CreateBounded<string>(new BoundedChannelOptions(MaxQueuedLines)
    {
        SingleReader = true,
        FullMode = BoundedChannelFullMode.DropWrite,
    });

    private readonly TimeProvider _clock;
    private readonly Task _writer;
    private int _failureReported;
    private volatile bool _stopped;

    /// <summary>Opens <paramref name="path"/> (its folder made when missing) after keeping the previous run's file.</summary>
    public FileLogHandler(string path, TimeProvider clock, ILogHandler? next = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = path;
        MaxBytes = maxBytes;
        Next = next;
        _clock = clock;
        var file = Open(path);
        _writer = file is null ? Task.CompletedTask : Task.Factory.StartNew(() => WriteLines(file), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The log file of this run.</summary>
    public string FilePath { get; }

    /// <summary>Where the previous run's log is kept.</summary>
    public string PreviousFilePath => FilePath + PreviousSuffix;

    /// <summary>The most bytes this run writes to the file, at least 1.</summary>
    public long MaxBytes { get; }

    /// <summary>Receives every entry after the file's line has been queued (null: none).</summary>
    public ILogHandler? Next { get; }

    /// <summary>Queues the stamped line for the file (dropped once the queue holds ten thousand lines) and passes the entry to <see cref="Next"/>; never waits for the disk.</summary>
    public void Write(LogEntry entry)
    {
        var time = _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var line = entry.Type == LogType.Log ? $"{time} {entry.Message}" : $"{time} {entry.Type}: {entry.Message}";
        if (!_stopped)
        {
            _lines.Writer.TryWrite(line);
        }

        Next?.Write(entry);
    }

    /// <summary>Writes what is queued (waiting at most two seconds) and closes the file.</summary>
    public void Dispose()
    {
        _lines.Writer.TryComplete();
        _writer.Wait(s_disposeLimit);
    }

    private FileStream? Open(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path))
            {
                File.Move(path, PreviousFilePath, overwrite: true);
            }

            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailure(e);
            _lines.Writer.TryComplete();
            return null;
        }
    }

    private void WriteLines(FileStream file)
    {
        var written = 0L;
        var full = false;
        var reader = _lines.Reader;
        using (file)
        {
            try
            {
                while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
                {
                    while (reader.TryRead(out var line))
                    {
                        if (full)
                        {
                            continue;
                        }

                        var bytes = Encoding.UTF8.GetBytes(line + "\n");
                        if (written + bytes.Length > MaxBytes)
                        {
                            full = true;
                            bytes = Encoding.UTF8.GetBytes($"[Log] This run's log reached {MaxBytes} bytes; later entries are left out of it.\n");
                        }

                        file.Write(bytes);
                        written += bytes.Length;
                    }

                    file.Flush();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ReportFailure(e);
                while (reader.TryRead(out _))
                {
                }
            }
        }
    }

    private void ReportFailure(Exception e)
    {
        _stopped = true;
        if (Interlocked.Exchange(ref _failureReported, 1) == 0)
        {
            Next?.Write(new LogEntry(LogType.Warning, $"[Log] The log file {FilePath} cannot be written: {e.Message}"));
        }
    }
}
