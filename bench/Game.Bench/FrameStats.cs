/*
 * Collects the time and allocated bytes of measured frames and prints them as one table row. A
 * caller takes a mark with Begin, runs the frame, reads Elapsed and passes both values to Add.
 * Print and PrintHeader repeat the same column widths, so they have to change together.
 */
using System.Diagnostics;

namespace Game.Bench;

/// <summary>Frame times and allocations of a set of frames, summarised as median, percentiles, maximum and bytes per frame.</summary>
internal sealed class FrameStats(string name)
{
    private readonly List<double> _times = new(1 << 16);
    private long _bytes;
    private long _maxBytes;

    public string Name { get; } = name;

    public int Count => _times.Count;

    public void Add(double microseconds, long bytes)
    {
        _times.Add(microseconds);
        _bytes += bytes;
        _maxBytes = Math.Max(_maxBytes, bytes);
    }

    public double Percentile(double p)
    {
        if (_times.Count == 0)
        {
            return double.NaN;
        }

        // Sorting a copy leaves the recorded order alone. The index is truncated: 4 times with p
        // 0.5 give index 2, the third smallest. The clamp keeps p = 1 in range.
        var sorted = _times.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
    }

    public double Max => _times.Count == 0 ? double.NaN : _times.Max();

    public void Print()
    {
        Console.WriteLine(
            $"{Name,-14} {Count,8} {Percentile(0.5),10:F1} {Percentile(0.95),10:F1} {Percentile(0.99),10:F1} {Max,10:F1} {(Count == 0 ? 0 : (double)_bytes / Count),12:F1} {_maxBytes,10}");
    }

    public static void PrintHeader() =>
        Console.WriteLine($"{"frames",-14} {"count",8} {"median us",10} {"p95 us",10} {"p99 us",10} {"max us",10} {"bytes/frame",12} {"max bytes",10}");

    /// <summary>Marks the start of a frame; <see cref="Mark.Elapsed"/> gives its time and what this thread allocated since.</summary>
    public static Mark Begin() => new(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    public readonly record struct Mark(long Timestamp, long Allocated)
    {
        public (double Microseconds, long Bytes) Elapsed()
        {
            // The byte counter belongs to the calling thread, so call this on the thread that
            // called Begin.
            double us = Stopwatch.GetElapsedTime(Timestamp).TotalMicroseconds;
            return (us, GC.GetAllocatedBytesForCurrentThread() - Allocated);
        }
    }
}
