using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Bench;

// Physics at stage size and beyond: box colliders on a tile grid (a quarter walls, the rest small trigger
// pickups) and moving ray casters that are also trigger bodies, one fixed step per frame. With no
// arguments it runs the standard table: the stage-sized scene, 4x and 16x it at the same density, and
// 400 bodies crowded onto the stage-sized grid. `--bodies N --grid WxH` runs one scene of your own.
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

Console.WriteLine($"{"grid",-9} {"colliders",9} {"bodies",6} {"steps",7} {"us/step",9} {"x first",8} {"bytes/step",10} {"rays",9} {"enters",8} {"exits",8}");
double? first = null;
foreach (var (columns, rows, bodies) in cases)
{
    var r = Run(columns, rows, bodies, steps);
    first ??= r.MicrosecondsPerStep;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{columns + "x" + rows,-9} {r.Colliders,9} {bodies,6} {r.Steps,7} {r.MicrosecondsPerStep,9:F1} {r.MicrosecondsPerStep / first,8:F2} {r.BytesPerStep,10:F2} {r.Rays,9} {r.Enters,8} {r.Exits,8}"));
}

return 0;

static int ParseCount(string text, string option) =>
    int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : throw new ArgumentException($"{option} needs a whole number above 0, not '{text}'");

// Two seconds of warm-up (so tiered compilation has optimised the frame loop), then about three seconds
// of measured steps unless a count is given.
static Result Run(int columns, int rows, int bodies, int? steps)
{
    var dataDir = Path.Combine(Path.GetTempPath(), "engine-bench-" + Environment.ProcessId);
    try
    {
        using var host = new EngineHost(new EngineOptions { DataPath = dataDir, RandomSeed = 7 });
        var stage = StageScene.Build(columns, rows, bodies);
        var warmWatch = Stopwatch.StartNew();
        var warmSteps = 0;
        while (warmWatch.Elapsed < TimeSpan.FromSeconds(2))
        {
            host.Step(0.02f);
            warmSteps++;
        }

        var n = steps ?? Math.Clamp((int)(warmSteps * 1.5), 200, 10_000);
        Runner.ResetCounts();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < n; i++)
        {
            host.Step(0.02f);
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Result(stage.Colliders, n, watch.Elapsed.TotalMicroseconds / n, (double)allocated / n, stage.RaysCast, stage.Enters, stage.Exits);
    }
    finally
    {
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

internal readonly record struct Result(int Colliders, int Steps, double MicrosecondsPerStep, double BytesPerStep, long Rays, long Enters, long Exits);
