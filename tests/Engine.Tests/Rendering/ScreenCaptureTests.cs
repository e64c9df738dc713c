namespace Engine.Tests.Rendering;

/// <summary>Screen captures headless: requests are recorded for the backend for one frame; unsafe paths are refused.</summary>
public sealed class ScreenCaptureTests
{
    [Fact]
    public void A_request_made_in_a_frame_is_there_after_that_frame_and_gone_when_the_next_begins()
    {
        using var t = new TestHost();
        var probe = new GameObject("probe").AddComponent<CaptureOnUpdate>();
        probe.file = "shots/a.png";
        t.Step();
        Assert.Equal([Path.Combine(t.DataPath, "shots", "a.png")], t.Host.ScreenCaptureRequests);

        probe.file = null;
        t.Step();
        Assert.Empty(t.Host.ScreenCaptureRequests);
        Assert.False(Directory.Exists(Path.Combine(t.DataPath, "shots")), "headless, nothing is written");
    }

    [Fact]
    public void A_request_made_between_frames_lasts_through_the_next_frame_and_a_clear_forgets_it()
    {
        using var t = new TestHost();
        Assert.True(ScreenCapture.CaptureScreenshot("before.png"));
        t.Step();
        Assert.Equal([Path.Combine(t.DataPath, "before.png")], t.Host.ScreenCaptureRequests);

        t.Host.ClearScreenCaptureRequests();
        Assert.True(ScreenCapture.CaptureScreenshot("after.png"));
        t.Step();
        Assert.Equal([Path.Combine(t.DataPath, "after.png")], t.Host.ScreenCaptureRequests);
    }

    [Theory]
    [InlineData("empty", "", "empty")]
    [InlineData("blank", "  ", "empty")]
    [InlineData("absolute", "/tmp/x.png", "absolute")]
    [InlineData("home folder", "~/Desktop/x.png", "\"~\" is not expanded")]
    [InlineData("climbs out", "../x.png", "climbs out")]
    [InlineData("climbs out through a subfolder", "shots/../../x.png", "climbs out")]
    [InlineData("the data folder itself", "shots/..", "data folder itself")]
    [InlineData("a folder", "shots/", "folder, not a file")]
    [InlineData("a nul character", "a\0b.png", "")]
    public void Unsafe_paths_are_refused_with_a_log_line_and_nothing_is_recorded(string row, string file, string reason)
    {
        using var t = new TestHost();
        using var log = Debug.Capture();

        Assert.False(ScreenCapture.CaptureScreenshot(file), row);

        Assert.Empty(t.Host.ScreenCaptureRequests);
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogType.Error, line.Type);
        Assert.StartsWith("[ScreenCapture] Refused", line.Message, StringComparison.Ordinal);
        Assert.Contains(reason, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_that_steps_back_but_stays_inside_is_taken()
    {
        using var t = new TestHost();
        Assert.True(ScreenCapture.CaptureScreenshot("a/../b/c.png"));
        Assert.Equal([Path.Combine(t.DataPath, "b", "c.png")], t.Host.ScreenCaptureRequests);
    }

    private sealed class CaptureOnUpdate : Behaviour
    {
        public string? file;

        protected override void Update()
        {
            if (file is not null)
            {
                ScreenCapture.CaptureScreenshot(file);
            }
        }
    }
}
