#if DEBUG
using Engine;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Popups;

/// <summary>The screenshot tool: a press captures to a file named by the local second and asks for the next stage 0.1 s later.</summary>
public sealed class ScreenshoterTests
{
    [Fact]
    public void Presses_in_one_second_share_a_file_and_the_stage_step_waits_for_the_debug_build()
    {
        using var run = new PopupRun();
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        var captured = new List<string>();
        Screenshoter.captureScreen = captured.Add;
        var tool = new GameObject("Screenshoter").AddComponent<Screenshoter>();
        tool.Clock = clock;
        var stage = DataManager.activeStage;
        for (var i = 0; i < 2; i++)
        {
            run.Host.Input.PointerDown(new Vector2(5, 5));
            run.Step();
            run.Host.Input.PointerUp();
            run.Step();
            clock.Advance(TimeSpan.FromMilliseconds(300));
        }

        run.StepSeconds(0.2f);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal([Path.Combine(home + "/Desktop", "zq_2026-03-04_05-06-07.png"), Path.Combine(home + "/Desktop", "zq_2026-03-04_05-06-07.png")], captured);
        Assert.Equal(stage, DataManager.activeStage);
    }
}
#endif
