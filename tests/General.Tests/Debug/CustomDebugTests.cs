/*
 * Checks that CustomDebug is silent by default and forwards to the engine log once BuildFlags is
 * overridden to true. Engine.Debug.Capture collects the entries in both cases.
 */
using Engine;
using Modules.General;

namespace General.Tests.Debug;

public sealed class CustomDebugTests
{
    [Fact]
    public void Writes_nothing_in_this_build()
    {
        using var capture = Engine.Debug.Capture();

        CustomDebug.Log("a");
        CustomDebug.LogWarning("b");
        CustomDebug.LogError("c");
        CustomDebug.LogErrorFormat("{0}", 1);

        Assert.False(CustomDebug.Enable);
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void Forwards_each_level_when_enabled()
    {
        using var capture = Engine.Debug.Capture();
        using var debugBuild = BuildFlags.Override(true);

        CustomDebug.Log("info");
        CustomDebug.LogWarning("warn", context: null);
        CustomDebug.LogError("error");
        CustomDebug.LogFormat("{0}-{1}", 1, 2.5);

        // Comparing the whole list fixes the level, text and order of the entries and also rules
        // out extra ones.
        Assert.Equal(
            [
                new LogEntry(LogType.Log, "info"),
                new LogEntry(LogType.Warning, "warn"),
                new LogEntry(LogType.Error, "error"),
                new LogEntry(LogType.Log, "1-2.5"),
            ],
            capture.Entries);
    }
}
