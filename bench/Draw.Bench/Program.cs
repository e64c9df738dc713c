using System.Globalization;
using Draw.Bench;

// The window's draw cost under the machine's GL (software GL under Xvfb): CPU time per frame of the
// whole process (the rasteriser's threads included) and of the main thread, for a bare window that
// only clears, the engine with an empty scene, and the game's first stage (the tutorial's maze, its
// light pattern and glows). Each case runs in a child process of its own, one after the other, at
// the engine's 60 frames per second. Run it under a display: `xvfb-run -a dotnet run -c Release --project bench/Draw.Bench`;
// `--screenshots DIR` keeps each engine case's last frame, to see that nothing visible changed.
if (args.Length >= 1 && args[0] == Cases.ChildFlag)
{
    return Cases.RunChild(args[1..]);
}

int frames = 600;
string? screenshots = null;
for (int i = 0; i < args.Length; i += 2)
{
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    if (args[i] == "--frames" && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f >= 60)
    {
        frames = f;
    }
    else if (args[i] == "--screenshots" && value is not null)
    {
        screenshots = Path.GetFullPath(value);
        Directory.CreateDirectory(screenshots);
    }
    else
    {
        Console.Error.WriteLine("usage: Draw.Bench [--frames N (60 or more)] [--screenshots DIR]; run it under a display, e.g. xvfb-run -a");
        return 2;
    }
}

Console.WriteLine($"{frames} measured frames per case after {Cases.WarmupFrames} unmeasured, 540x960 window");
Console.WriteLine($"{"case",-10} {"process ms/frame",17} {"x bare",7} {"main ms/frame",14} {"x bare",7}");
(double Process, double Main)? bare = null;
foreach (string name in Cases.Names)
{
    var (process, main) = Cases.Spawn(name, frames, name == "bare" ? null : screenshots);
    bare ??= (process, main);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name,-10} {process,17:F3} {process / bare.Value.Process,7:F2} {main,14:F3} {main / bare.Value.Main,7:F2}"));
}

return 0;
