using System.Diagnostics;
using Engine;
using Engine.Bench;

// A stage-sized physics load: 1,500 box colliders on a 50x30 tile grid, 20 moving ray casters that
// are also trigger bodies, 10,000 fixed steps (one per frame). Reports time and allocation per step.
const int Steps = 10_000;

// Long enough for tiered compilation to move the frame loop to optimised code.
var warmup = TimeSpan.FromSeconds(2);

var dataDir = Path.Combine(Path.GetTempPath(), "engine-bench-" + Environment.ProcessId);
using var host = new EngineHost(new EngineOptions { DataPath = dataDir, RandomSeed = 7 });
var stage = StageScene.Build(columns: 50, rows: 30, runners: 20);

var warmWatch = Stopwatch.StartNew();
while (warmWatch.Elapsed < warmup)
{
    host.Step(0.02f);
}

var before = GC.GetAllocatedBytesForCurrentThread();
var gcBefore = GC.CollectionCount(0);
var watch = Stopwatch.StartNew();
for (var i = 0; i < Steps; i++)
{
    host.Step(0.02f);
}

watch.Stop();
var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
Console.WriteLine($"colliders {stage.Colliders}, runners {stage.Runners}, steps {Steps}");
Console.WriteLine($"time per step: {watch.Elapsed.TotalMicroseconds / Steps:F1} us");
Console.WriteLine($"allocated per step: {(double)allocated / Steps:F2} bytes ({allocated} bytes in total, {GC.CollectionCount(0) - gcBefore} gen-0 collections)");
Console.WriteLine($"rays cast {stage.RaysCast}, trigger enters {stage.Enters}, exits {stage.Exits}");
try
{
    Directory.Delete(dataDir, recursive: true);
}
catch (IOException)
{
}
