using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Bench;

// Physics at stage size and beyond: box colliders on a tile grid (a quarter walls, the rest small trigger
// pickups) and moving ray casters that are also trigger bodies, one fixed step per frame. With no
// arguments it runs the standard table: the stage-sized scene, 4x and 16x it at the same density, and
// 400 bodies crowded onto the stage-sized grid. `--bodies N --grid WxH` runs one scene of your own,
// `--steps N` fixes the steps of each measured slice.
var cases = new List<(int Columns, int Rows, int Bodies)>();
int? steps = null;
try
{
    int? bodies = null;
    (int, int)? grid = null;
    for (int i = 0; i < args.Length; i++)
    {
        string value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
        switch (args[i])
        {
            case "--bodies":
                bodies = ParseCount(value, args[i]);
                break;
            case "--grid":
                var parts = value.Split('x');
                grid = parts.Length == 2 ? (ParseCount(parts[0], "--grid"), ParseCount(parts[1], "--grid")) : throw new ArgumentException("--grid is WxH, as in 50x30");
                break;
            case "--steps":
                steps = ParseCount(value, args[i]);
                break;
            default:
                throw new ArgumentException($"unknown option {args[i]}; options: --bodies N, --grid WxH, --steps N");
        }

        i++;
    }

    if (bodies is null && grid is null)
    {
        cases.AddRange([(50, 30, 20), (100, 60, 80), (200, 120, 320), (50, 30, 400)]);
    }
    else
    {
        var (columns, rows) = grid ?? (50, 30);
        if (columns < 3 || rows < 3)
        {
            throw new ArgumentException("--grid needs at least 3x3 tiles");
        }

        cases.Add((columns, rows, bodies ?? 20));
    }
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

Console.WriteLine($"{"grid",-9} {"colliders",9} {"bodies",6} {"steps",7} {"us/step",9} {"x first",8} {"spread",7} {"bytes/step",10} {"rays",9} {"enters",8} {"exits",8}");
const int Rounds = 10;
var scenes = cases.Select(c => new Scene(c.Columns, c.Rows, c.Bodies, steps)).ToList();
try
{
    foreach (var scene in scenes)
    {
        scene.Start(warmUp: TimeSpan.FromSeconds(2));
    }

    // The builds' garbage goes now, so no collection falls inside one case's slice.
    GC.Collect();
    GC.WaitForPendingFinalizers();
    GC.Collect();

    // The cases take turns in slices of the same length in time, so a burst of load on the shared machine
    // lands on a slice of each, not on one case, and a short case is not measured in shorter windows than
    // a long one; each case's best slice counts and the spread says how far its worst was.
    for (var round = 0; round < Rounds; round++)
    {
        foreach (var scene in scenes)
        {
            scene.Slice();
        }
    }
}
finally
{
    foreach (var scene in scenes)
    {
        scene.Dispose();
    }
}

var first = scenes[0].Best;
foreach (var r in scenes)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{r.Columns + "x" + r.Rows,-9} {r.Colliders,9} {r.Bodies,6} {r.Steps,7} {r.Best,9:F1} {r.Best / first,8:F2} {r.Worst / r.Best,7:F2} {r.BytesPerStep,10:F2} {r.Rays,9} {r.Enters,8} {r.Exits,8}"));
}

return 0;

static int ParseCount(string text, string option) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : throw new ArgumentException($"{option} needs a whole number above 0, not '{text}'");

/// <summary>One case in a host of its own, kept for all its slices, and its figures.</summary>
internal sealed class Scene(int columns, int rows, int bodies, int? steps) : IDisposable
{
    /// <summary>The length in time of a measured slice, when the steps are not given.</summary>
    private static readonly TimeSpan s_slice = TimeSpan.FromSeconds(0.1);

    /// <summary>The flow as it was before any host, so each case's host is made, and becomes current, in a flow of its own.</summary>
    private static readonly ExecutionContext s_clean = ExecutionContext.Capture()!;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), $"engine-bench-{Environment.ProcessId}-{columns}x{rows}-{bodies}");
    private EngineHost? _host;

    /// <summary>The flow in which the host is current, so a step need not switch the current host (that allocates).</summary>
    private ExecutionContext? _flow;
    private long _allocated;
    private long _measured;

    public int Columns => columns;

    public int Rows => rows;

    public int Bodies => bodies;

    public int Colliders { get; private set; }

    /// <summary>Steps per measured slice: about <see cref="s_slice"/>'s worth, from the warm-up, unless given.</summary>
    public int Steps { get; private set; } = steps ?? 0;

    public double Best { get; private set; } = double.PositiveInfinity;

    public double Worst { get; private set; }

    public double BytesPerStep => (double)_allocated / _measured;

    public long Rays { get; private set; }

    public long Enters { get; private set; }

    public long Exits { get; private set; }

    /// <summary>
    /// Builds the case in its host and steps it for <paramref name="warmUp"/>, so tiered compilation has
    /// optimised the frame loop and the scene has settled.
    /// </summary>
    public void Start(TimeSpan warmUp) => ExecutionContext.Run(s_clean, _ => StartHere(warmUp), null);

    /// <summary>Measures one slice of <see cref="Steps"/> steps.</summary>
    public void Slice() => ExecutionContext.Run(_flow ?? throw new InvalidOperationException("Start the scene first."), static scene => ((Scene)scene!).SliceHere(), this);

    private void StartHere(TimeSpan warmUp)
    {
        _host = new EngineHost(new EngineOptions { DataPath = _dataDir, RandomSeed = 7 });
        Colliders = StageScene.Build(columns, rows, bodies).Colliders;
        var warmWatch = Stopwatch.StartNew();
        var warmSteps = 0;
        while (warmWatch.Elapsed < warmUp)
        {
            _host.Step(0.02f);
            warmSteps++;
        }

        if (Steps == 0)
        {
            Steps = Math.Max(20, (int)(warmSteps * (s_slice / warmWatch.Elapsed)));
        }

        _flow = ExecutionContext.Capture();
    }

    private void SliceHere()
    {
        var host = _host!;
        Runner.ResetCounts();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < Steps; i++)
        {
            host.Step(0.02f);
        }

        var elapsed = Stopwatch.GetElapsedTime(start);
        _allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        _measured += Steps;
        var us = elapsed.TotalMicroseconds / Steps;
        Best = Math.Min(Best, us);
        Worst = Math.Max(Worst, us);
        Rays += Runner.Rays;
        Enters += Runner.EnterCount;
        Exits += Runner.ExitCount;
    }

    public void Dispose()
    {
        if (_host is { } host)
        {
            ExecutionContext.Run(_flow ?? s_clean, _ => host.Dispose(), null);
            _host = null;
        }

        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
