/*
 * Checks FileLogHandler against real files in a temporary folder: line format, rotation between
 * runs, the size cap, and the fallback when the file cannot be made. Each test writes entries
 * through a handler, disposes it so that the file is closed, then reads the file back. A
 * ListHandler placed behind it records what is passed on, and a fake clock makes the time stamps
 * exact.
 */
using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests.Core;

public sealed class FileLogHandlerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the random name gives each test
    /// its own folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// This clock moves only on Advance, so entries written without one share the same stamp.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 27, 18, 30, 5, 250, TimeSpan.Zero));

    private string LogPath => Path.Combine(_folder, "logs", "game.log");

    [Fact]
    public void Every_entry_reaches_the_file_with_its_time_and_the_next_handler_in_order()
    {
        var next = new ListHandler();
        using (var log = new FileLogHandler(LogPath, _clock, next))
        {
            log.Write(new LogEntry(LogType.Log, "[A] started"));
            // Moves the stamp from .250 to .255, which shows that the time is taken at each entry
            // and not once at opening.
            _clock.Advance(TimeSpan.FromMilliseconds(5));
            log.Write(new LogEntry(LogType.Warning, "[B] odd"));
            log.Write(new LogEntry(LogType.Error, "[C] broken"));
        }

        Assert.Equal(
            [
                "2026-12-27T18:30:05.250Z [A] started",
                "2026-12-27T18:30:05.255Z Warning: [B] odd",
                "2026-12-27T18:30:05.255Z Error: [C] broken",
            ],
            File.ReadAllLines(LogPath));
        Assert.Equal(["[A] started", "[B] odd", "[C] broken"], next.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Opening_keeps_the_previous_runs_file_once_and_starts_an_empty_one()
    {
        // Each pass disposes its handler before the next opens. Opening run 2 sets run 1 aside,
        // and opening run 3 replaces that copy with run 2, so run 1 is gone.
        for (var run = 1; run <= 3; run++)
        {
            using var log = new FileLogHandler(LogPath, _clock);
            log.Write(new LogEntry(LogType.Log, $"run {run}"));
        }

        Assert.Equal(["2026-12-27T18:30:05.250Z run 3"], File.ReadAllLines(LogPath));
        Assert.Equal(["2026-12-27T18:30:05.250Z run 2"], File.ReadAllLines(LogPath + FileLogHandler.PreviousSuffix));
    }

    [Fact]
    public void A_run_stops_writing_at_the_cap_with_one_line_saying_so_and_the_terminal_still_gets_everything()
    {
        var next = new ListHandler();
        using (var log = new FileLogHandler(LogPath, _clock, next, maxBytes: 200))
        {
            for (var i = 0; i < 20; i++)
            {
                log.Write(new LogEntry(LogType.Log, $"entry {i:00}"));
            }
        }

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal("[Log] This run's log reached 200 bytes; later entries are left out of it.", lines[^1]);
        // The expected count comes from the file itself, so the test demands an unbroken series
        // from entry 00 without fixing how many fit. With a one-byte line end an entry takes 34
        // bytes: five make 170, a sixth 204.
        Assert.Equal(Enumerable.Range(0, lines.Length - 1).Select(i => $"2026-12-27T18:30:05.250Z entry {i:00}"), lines[..^1]);
        // The closing notice may go past the cap, but only by its own length and a line end.
        Assert.True(new FileInfo(LogPath).Length <= 200 + lines[^1].Length + 1);
        Assert.Equal(20, next.Entries.Count);
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_is_reported_once_and_the_entries_go_on_to_the_next_handler()
    {
        Directory.CreateDirectory(_folder);
        // A plain file under the name of the log's folder makes creating that folder fail,
        // whatever the user's permissions.
        var blocker = Path.Combine(_folder, "logs");
        File.WriteAllText(blocker, "a file where the log's folder should be");
        var next = new ListHandler();
        using (var log = new FileLogHandler(LogPath, _clock, next))
        {
            log.Write(new LogEntry(LogType.Log, "one"));
            log.Write(new LogEntry(LogType.Log, "two"));
        }

        Assert.Single(next.Entries, e => e.Type == LogType.Warning && e.Message.StartsWith("[Log] The log file " + LogPath + " cannot be written", StringComparison.Ordinal));
        Assert.Equal(["one", "two"], next.Entries.Where(e => e.Type == LogType.Log).Select(e => e.Message));
    }

    public void Dispose()
    {
        // A folder that is missing or still in use raises IOException, which must not fail a test
        // that has already passed.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed class ListHandler : ILogHandler
    {
        public List<LogEntry> Entries { get; } = [];

        public void Write(LogEntry entry)
        {
            lock (Entries)
            {
                Entries.Add(entry);
            }
        }
    }
}
