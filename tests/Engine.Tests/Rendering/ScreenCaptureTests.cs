/*
 * Drives ScreenCapture.CaptureScreenshot through a TestHost and reads back the full paths that the
 * host recorded in ScreenCaptureRequests. The first tests cover how long a request stays listed,
 * the others which paths are taken. A refusal shows in three places: the call returns false, the
 * list stays empty and one log line is written. The link tests create real symbolic links on disk,
 * since the check has to follow them.
 */
namespace Engine.Tests.Rendering;

/// <summary>Screen captures headless: requests are recorded for the backend for one frame; unsafe paths are refused.</summary>
public sealed class ScreenCaptureTests
{
    /// <summary>
    /// The probe makes its request inside Update, so the list is read after the frame that made it.
    /// With the file set to null, the second frame requests nothing and must start from an empty
    /// list.
    /// </summary>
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
        // Nothing has been stepped yet, so this request has to survive the beginning of the first
        // frame.
        Assert.True(ScreenCapture.CaptureScreenshot("before.png"));
        t.Step();
        Assert.Equal([Path.Combine(t.DataPath, "before.png")], t.Host.ScreenCaptureRequests);

        t.Host.ClearScreenCaptureRequests();
        Assert.True(ScreenCapture.CaptureScreenshot("after.png"));
        t.Step();
        Assert.Equal([Path.Combine(t.DataPath, "after.png")], t.Host.ScreenCaptureRequests);
    }

    /// <summary>
    /// Each reason is a piece of the expected log message, so rewording a message means changing
    /// its row. For example, "shots/../../x.png" enters one folder and leaves two, which ends one
    /// level above the data folder.
    /// </summary>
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
        // Capturing starts after the host is up, so the single entry expected below belongs to the
        // request.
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
        // The recorded path is the tidied one: "a/.." cancels out, and neither folder has to
        // exist.
        Assert.Equal([Path.Combine(t.DataPath, "b", "c.png")], t.Host.ScreenCaptureRequests);
    }

    /// <summary>
    /// Each row names the link to create in the data folder, what it points to and the file then
    /// requested. The relative targets are resolved from the link's own folder, so ".." is the
    /// parent of the data folder and "loop" points to itself.
    /// </summary>
    [Theory]
    [InlineData("a linked folder that leads out", "shots", "outside", "shots/x.png")]
    [InlineData("a linked file that leads out", "x.png", "outside/x.png", "x.png")]
    [InlineData("a link to a parent of the folder", "up", "..", "up/x.png")]
    [InlineData("a loop of links", "loop", "loop", "loop/x.png")]
    public void A_symbolic_link_that_leads_out_of_the_data_folder_is_refused(string row, string link, string target, string file)
    {
        _ = row;
        using var t = new TestHost();
        // A fresh folder under the temp path lies outside the data folder, and its random name
        // keeps runs apart.
        var outside = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        try
        {
            var resolvedTarget = target switch
            {
                "outside" => outside,
                "outside/x.png" => Path.Combine(outside, "x.png"),
                _ => target,
            };
            // For the linked file the target x.png is never created, so a link to a missing file
            // must be refused as well.
            File.CreateSymbolicLink(Path.Combine(t.DataPath, link), resolvedTarget);
            using var log = Debug.Capture();

            Assert.False(ScreenCapture.CaptureScreenshot(file));

            Assert.Empty(t.Host.ScreenCaptureRequests);
            Assert.StartsWith("[ScreenCapture] Refused", Assert.Single(log.Entries).Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void A_link_that_stays_inside_is_taken_as_the_path_it_leads_to_and_a_linked_data_folder_works()
    {
        using var t = new TestHost();
        Directory.CreateDirectory(Path.Combine(t.DataPath, "real"));
        // The link's target is relative, so it leads to the sibling folder "real", and the request
        // is recorded under that name.
        Directory.CreateSymbolicLink(Path.Combine(t.DataPath, "alias"), "real");

        Assert.True(ScreenCapture.CaptureScreenshot("alias/x.png"));
        Assert.Equal([Path.Combine(t.DataPath, "real", "x.png")], t.Host.ScreenCaptureRequests);

        // Here the data folder itself is reached through a link. The file counts as inside, and
        // its recorded path starts from the real folder.
        var linkedRoot = t.DataPath + "-link";
        Directory.CreateSymbolicLink(linkedRoot, t.DataPath);
        try
        {
            // The static call now records on this newer host. It is disposed at the end of the try
            // block, before its data path is removed.
            using var linked = new EngineHost(new EngineOptions { DataPath = linkedRoot });
            Assert.True(ScreenCapture.CaptureScreenshot("y.png"));
            Assert.Equal([Path.Combine(t.DataPath, "y.png")], linked.ScreenCaptureRequests);
        }
        finally
        {
            // Without the recursive flag this removes the link and leaves the folder it points to.
            Directory.Delete(linkedRoot);
        }
    }

    /// <summary>
    /// Makes a request in every Update while file is set; null turns it off.
    /// </summary>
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
