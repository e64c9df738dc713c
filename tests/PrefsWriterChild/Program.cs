using Engine;

// Plays frames that change preferences on the data folder given as the only argument, and after
// every fifth frame makes a save point and prints its number: a printed number is on disk. Runs
// until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriterChild DATA_DIR");
    return 2;
}

using var host = new EngineHost(new EngineOptions { DataPath = args[0], RandomSeed = 1 });
var padding = new string('x', 300);
for (var frame = PlayerPrefs.GetInt("durable") + 1; ; frame++)
{
    for (var k = 0; k < 30; k++)
    {
        PlayerPrefs.SetString("pad" + k, padding + frame);
    }

    PlayerPrefs.SetInt("frame", frame);
    host.Step(0.016f);
    if (frame % 5 == 0)
    {
        PlayerPrefs.SetInt("durable", frame);
        PlayerPrefs.Save();
        Console.Out.WriteLine(frame);
        Console.Out.Flush();
    }
}
