using System.Diagnostics;
using System.Globalization;

namespace Draw.Bench;

/// <summary>
/// CPU time of the process and of the thread that counts frames, between the end of the warm-up and the
/// last frame, and the frames per second held meanwhile (so a cheaper frame is not a slower pace).
/// Thread time is read from /proc (Linux), in the kernel's clock ticks.
/// </summary>
internal sealed class CpuMeter(int warmup, int measured)
{
    private int _frame;
    private TimeSpan _processStart;
    private double _mainStart;
    private TimeSpan _processEnd;
    private double _mainEnd;
    private long _wallStart;
    private long _wallEnd;

    public int TotalFrames => warmup + measured + 1;

    public bool Done => _frame > warmup + measured;

    public double ProcessPerFrame => (_processEnd - _processStart).TotalMilliseconds / measured;

    public double MainPerFrame => (_mainEnd - _mainStart) / measured;

    public double FramesPerSecond => measured / Stopwatch.GetElapsedTime(_wallStart, _wallEnd).TotalSeconds;

    public void Frame()
    {
        if (_frame == warmup)
        {
            _processStart = Process.GetCurrentProcess().TotalProcessorTime;
            _mainStart = ThreadMilliseconds();
            _wallStart = Stopwatch.GetTimestamp();
        }
        else if (_frame == warmup + measured)
        {
            _processEnd = Process.GetCurrentProcess().TotalProcessorTime;
            _mainEnd = ThreadMilliseconds();
            _wallEnd = Stopwatch.GetTimestamp();
        }

        _frame++;
    }

    /// <summary>User and system time of the calling thread, from /proc/thread-self/stat.</summary>
    private static double ThreadMilliseconds()
    {
        string stat = File.ReadAllText("/proc/thread-self/stat");
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');

        // After the command name: state is field 3, utime 14 and stime 15 (1-based in proc(5)).
        long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks * 1000.0 / 100.0;
    }
}
