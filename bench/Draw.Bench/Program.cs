using System.Globalization;
using Draw.Bench;

// The window's draw cost under the machine's GL (software GL under Xvfb): CPU time per frame of the
// whole process (the rasteriser's threads included) and of the main thread, for a bare window that
// only clears, the engine with an empty scene, the game's tutorial screen and its first stage. Each
// case runs in a child process of its own at the engine's 60 frames per second; the cases take turns
// for a few rounds and the least figure of each is kept, since a shared machine only ever adds time.
// Run it under a display: `xvfb-run -a dotnet run -c Release --project bench/Draw.Bench`;
// `--screenshots DIR` keeps each engine case's last frame; `--pictures DIR` draws the tutorial and the
// first stage at fixed steps instead of measuring, so two builds' pictures can be compared pixel by pixel.
if (args.Length >= 1 && args[0] == Pictures.ChildFlag)
{
    return Pictures.RunChild(args[1..]);
}

if (args.Length >= 1 && args[0] == Cases.ChildFlag)
{
    return Cases.RunChild(args[1..]);
}

int frames = 600;
int rounds = 3;
string? screenshots = null;
for (int i = 0; i < args.Length; i += 2)
{
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    if (args[i] == "--frames" && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f >= 60)
    {
        frames = f;
    }
    else if (args[i] == "--rounds" && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int r) && r >= 1)
    {
        rounds = r;
    }
    else if (args[i] == "--screenshots" && value is not null)
    {
        screenshots = Path.GetFullPath(value);
        Directory.CreateDirectory(screenshots);
    }
    else if (args[i] == "--pictures" && value is not null)
    {
        return Pictures.Run(Path.GetFullPath(value));
    }
    else
    {
        Console.Error.WriteLine("usage: Draw.Bench [--frames N (60 or more)] [--rounds N] [--screenshots DIR] | --pictures DIR; run it under a display, e.g. xvfb-run -a");
        return 2;
    }
}

Console.WriteLine($"{frames} measured frames per case after {Cases.WarmupFrames} unmeasured, 540x960 window; the least of {rounds} rounds, run in turns");
// The frame rate column is the lowest of the rounds: every case must hold the engine's 60 frames per second.
var best = new Dictionary<string, (double Process, double Main, double Fps)>();
for (int round = 0; round < rounds; round++)
{
    foreach (string name in Cases.Names)
    {
        var (process, main, fps) = Cases.Spawn(name, frames, name == "bare" || round > 0 ? null : screenshots);
        best[name] = best.TryGetValue(name, out var b)
            ? (Math.Min(b.Process, process), Math.Min(b.Main, main), Math.Min(b.Fps, fps))
            : (process, main, fps);
    }
}

Console.WriteLine($"{"case",-10} {"process ms/frame",17} {"x bare",7} {"main ms/frame",14} {"x bare",7} {"fps",6}");
var bare = best["bare"];
foreach (string name in Cases.Names)
{
    var (process, main, fps) = best[name];
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name,-10} {process,17:F3} {process / bare.Process,7:F2} {main,14:F3} {main / bare.Main,7:F2} {fps,6:F1}"));
}

return 0;
