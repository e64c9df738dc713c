/*
 * Starts a separate process that writes preferences into a temp folder, kills it after a chosen
 * number of printed save points, then opens an `EngineHost` on the same folder and checks what can
 * be read. The rounds share one folder, so each child starts from what the last kill left behind.
 * The highest number printed so far is carried from round to round as the least the file may hold.
 */
using System.Diagnostics;
using System.Reflection;

namespace Engine.Tests.Preferences;

/// <summary>A real process writing preferences, killed with SIGKILL at chosen moments.</summary>
public sealed class KillTests : IDisposable
{
    private const int Rounds = 8;
    private static readonly TimeSpan s_lineLimit = TimeSpan.FromSeconds(30);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The build puts the child's path into the assembly metadata; `Single` throws if the key is
    /// missing or there twice.
    /// </summary>
    private static string ChildDll { get; } = typeof(KillTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "PrefsWriterChildDll").Value!;

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    [Fact]
    public async Task After_a_kill_at_any_moment_the_file_reads_and_holds_the_last_save_point()
    {
        Assert.True(File.Exists(ChildDll), $"the writer child was not built at {ChildDll}");
        // The fixed seed gives the same kill counts in each run; where the kill lands inside a
        // write still depends on timing.
        var chance = new System.Random(17);
        var lastDurable = 0;
        for (var round = 0; round < Rounds; round++)
        {
            // Killed after a chosen number of save points, so the kill falls anywhere in the write cycle.
            lastDurable = Math.Max(lastDurable, await RunAndKillAsync(chance.Next(1, 40)));

            using var capture = Debug.Capture();
            using (new EngineHost(new EngineOptions { DataPath = _dir }))
            {
                var durable = PlayerPrefs.GetInt("durable");
                // At least, not equal: the child may finish a save and be killed before its number
                // is printed.
                Assert.True(durable >= lastDurable, $"round {round}: the file holds save point {durable}, {lastDurable} had returned");
                Assert.True(PlayerPrefs.GetInt("frame") >= durable, $"round {round}");
                Assert.Equal(30, Enumerable.Range(0, 30).Count(k => PlayerPrefs.HasKey("pad" + k)));
            }

            Assert.DoesNotContain(capture.Entries, e => e.Type == LogType.Error);
        }
    }

    /// <summary>Starts the child, kills it once it has printed <paramref name="savePoints"/> save points; the last one printed.</summary>
    private async Task<int> RunAndKillAsync(int savePoints)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildDll);
        start.ArgumentList.Add(_dir);
        using var child = new Process { StartInfo = start };
        var last = 0;
        var seen = 0;
        // Without this option the code after the await, the kill included, could run inside the
        // output handler that completes the task.
        var enough = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new System.Text.StringBuilder();
        child.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the output. Completing here makes a child that exits early
            // fail on the count below instead of waiting out the 30 seconds.
            if (e.Data is null)
            {
                enough.TrySetResult();
                return;
            }

            if (int.TryParse(e.Data, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
            {
                // Numbers printed before the kill landed were saved too.
                Volatile.Write(ref last, Math.Max(Volatile.Read(ref last), n));
                if (Interlocked.Increment(ref seen) >= savePoints)
                {
                    enough.TrySetResult();
                }
            }
        };
        child.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        Assert.True(child.Start(), "the writer child did not start");
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            await enough.Task.WaitAsync(s_lineLimit);
        }
        finally
        {
            // In a finally block, so a timeout does not leave the child writing into the folder
            // that `Dispose` deletes.
            child.Kill(entireProcessTree: true);
            // Also waits until the redirected output is read to its end, so numbers still in the
            // pipe count towards `last`.
            await child.WaitForExitAsync();
        }

        Assert.True(Volatile.Read(ref seen) >= savePoints, $"the writer child ended early: {errors}");
        return Volatile.Read(ref last);
    }
}
