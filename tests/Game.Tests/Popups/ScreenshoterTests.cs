#if DEBUG
using Engine;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Popups;

/// <summary>The screenshot tool: a press asks for a capture named by the local second and for the next stage 0.1 s later.</summary>
public sealed class ScreenshoterTests
{
    [Fact]
    public void Presses_in_one_second_share_a_file_in_the_data_folder_and_the_stage_step_waits_for_the_debug_build()
    {
        using var run = new PopupRun();
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 3, 4, 5, 6, 7, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        var tool = new GameObject("Screenshoter").AddComponent<Screenshoter>();
        tool.Clock = clock;
        var stage = DataManager.activeStage;
        var captured = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            run.Host.Input.PointerDown(new Vector2(5, 5));
            run.Step();
            captured.AddRange(run.Host.ScreenCaptureRequests);
            run.Host.Input.PointerUp();
            run.Step();
            Assert.Empty(run.Host.ScreenCaptureRequests);
            clock.Advance(TimeSpan.FromMilliseconds(300));
        }

        run.StepSeconds(0.2f);
        var file = Path.Combine(run.Host.DataPath, "Desktop", "zq_2026-03-04_05-06-07.png");
        Assert.Equal([file, file], captured);
        Assert.Equal(stage, DataManager.activeStage);
    }
}
#endif
