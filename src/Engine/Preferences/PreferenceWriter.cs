using System.Diagnostics;
using Entry = Engine.PreferenceStore.Entry;

namespace Engine;

/// <summary>
/// The one thread that writes a preference file. The main thread hands it snapshots
/// (<see cref="Hand"/>, copying into a reused buffer under a short lock); the writer takes the newest
/// one, so changes made while it waits or writes are coalesced into one write. Without an urgent
/// hand-off it writes at most once per <see cref="Interval"/>; an urgent one (a save point) is
/// written at once and waited for with <see cref="WaitForAttempt"/>.
/// </summary>
internal sealed class PreferenceWriter : IDisposable
{
    private static readonly TimeSpan s_stopLimit = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    private readonly string _path;
    private Snapshot _pending = new();
    private Snapshot _writing = new();
    private bool _hasPending;
    private bool _urgent;
    private bool _stopping;
    private Thread? _thread;
    private long _nextWriteAt;
    private long _handed;
    private long _attempted;
    private long _taken;
    private long _writtenVersion;
    private int _attempts;
    private string? _problem;

    public PreferenceWriter(string path) => _path = path;

    /// <summary>The least time between two writes that no save point asked for.</summary>
    public TimeSpan Interval { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Runs between writing the temp file and renaming it (tests inject faults here).</summary>
    public Action<string>? BeforeRename { get; set; }

    /// <summary>The newest version on disk.</summary>
    public long WrittenVersion => Volatile.Read(ref _writtenVersion);

    /// <summary>Why the last write failed, or null after a successful one.</summary>
    public string? Problem => Volatile.Read(ref _problem);

    public int Attempts => Volatile.Read(ref _attempts);

    /// <summary>
    /// Copies <paramref name="entries"/> as version <paramref name="version"/> for the writer; allocates
    /// only when the buffer grows. Returns the hand-off's number for <see cref="WaitForAttempt"/>.
    /// </summary>
    public long Hand(Dictionary<string, Entry> entries, long version, bool urgent)
    {
        lock (_gate)
        {
            // A writer that already has a hand-off waits for its next write time and takes the newest
            // one then; waking it for each frame's change would cost the frame a system call.
            var wake = urgent || !_hasPending;
            _pending.Fill(entries, version, ++_handed);
            _hasPending = true;
            _urgent |= urgent;
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "preferences writer" };
                _thread.Start();
            }

            if (wake)
            {
                Monitor.PulseAll(_gate);
            }

            return _handed;
        }
    }

    /// <summary>The number of the last hand-off.</summary>
    public long LastHanded
    {
        get
        {
            lock (_gate)
            {
                return _handed;
            }
        }
    }

    /// <summary>Waits until the writer has tried hand-off <paramref name="handOff"/> or a later one; false when the limit passed first.</summary>
    public bool WaitForAttempt(long handOff, TimeSpan limit)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(limit.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            while (_attempted < handOff)
            {
                var left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0)
                {
                    return false;
                }

                Monitor.Wait(_gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }

            return true;
        }
    }

    /// <summary>
    /// Drops a hand-off not yet taken, as a kill of the process would: another store of this process
    /// has opened the same file (a test starting the next run on the folder of one it left running).
    /// </summary>
    public void DropPending()
    {
        long inFlight;
        lock (_gate)
        {
            _hasPending = false;
            _urgent = false;
            inFlight = _taken;
            Monitor.PulseAll(_gate);
        }

        // A write already under way ends first, so the new store reads what it left.
        WaitForAttempt(inFlight, s_stopLimit);
    }

    /// <summary>Ends the thread once what was handed is written (or the stop limit passed).</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            _urgent = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }

        thread?.Join(s_stopLimit);
    }

    private void Run()
    {
        var file = new PreferenceFile(_path);
        while (true)
        {
            long version;
            long handOff;
            lock (_gate)
            {
                while (true)
                {
                    if (_hasPending)
                    {
                        var wait = _urgent ? 0 : _nextWriteAt - Stopwatch.GetTimestamp();
                        if (wait <= 0)
                        {
                            break;
                        }

                        Monitor.Wait(_gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
                    }
                    else if (_stopping)
                    {
                        return;
                    }
                    else
                    {
                        Monitor.Wait(_gate);
                    }
                }

                (_pending, _writing) = (_writing, _pending);
                _hasPending = false;
                _urgent = false;
                version = _writing.Version;
                handOff = _writing.HandOff;
                _taken = handOff;
            }

            string? problem = null;
            try
            {
                file.Write(_writing, BeforeRename);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"{Path.GetDirectoryName(_path)} is not writable ({e.Message})";
            }
            catch (Exception e)
            {
                // Never let the thread die: a save that cannot happen must still be reported.
                problem = $"{_path} could not be written ({e.GetType().Name}: {e.Message})";
            }

            _nextWriteAt = Stopwatch.GetTimestamp() + (long)(Interval.TotalSeconds * Stopwatch.Frequency);
            lock (_gate)
            {
                _attempts++;
                _attempted = Math.Max(_attempted, handOff);
                if (problem is null)
                {
                    _writtenVersion = Math.Max(_writtenVersion, version);
                }

                _problem = problem;
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>A copy of the entries at one version, kept in arrays that are reused from write to write.</summary>
    internal sealed class Snapshot
    {
        private string[] _keys = new string[64];
        private Entry[] _values = new Entry[64];

        public int Count { get; private set; }

        public long Version { get; private set; }

        public long HandOff { get; private set; }

        public string KeyAt(int index) => _keys[index];

        public Entry ValueAt(int index) => _values[index];

        public void Fill(Dictionary<string, Entry> entries, long version, long handOff)
        {
            if (_keys.Length < entries.Count)
            {
                var size = Math.Max(entries.Count, _keys.Length * 2);
                _keys = new string[size];
                _values = new Entry[size];
            }

            var i = 0;
            foreach (var (key, value) in entries)
            {
                _keys[i] = key;
                _values[i] = value;
                i++;
            }

            // Keys past the end would keep strings alive for no one.
            Array.Clear(_keys, i, Count > i ? Count - i : 0);
            Count = i;
            Version = version;
            HandOff = handOff;
        }
    }
}
