namespace Engine.Tests.Preferences;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"));

    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    private EngineHost NewHost() => new(new EngineOptions { DataPath = _dir });

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        using (NewHost())
        {
            PlayerPrefs.SetInt("level", 7);
            PlayerPrefs.SetFloat("volume", 0.25f);
            PlayerPrefs.SetFloat("odd", float.NaN);
            PlayerPrefs.SetString("name", "Zoë \"quoted\"\n");
        }

        using (NewHost())
        {
            Assert.Equal(7, PlayerPrefs.GetInt("level"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
            Assert.True(float.IsNaN(PlayerPrefs.GetFloat("odd")));
            Assert.Equal("Zoë \"quoted\"\n", PlayerPrefs.GetString("name"));
            Assert.Equal(-1f, PlayerPrefs.GetFloat("level", -1f));
            Assert.Equal("none", PlayerPrefs.GetString("missing", "none"));
        }
    }

    [Fact]
    public void Changes_are_written_at_the_end_of_the_frame_on_save_and_on_focus_loss()
    {
        using var host = NewHost();
        PlayerPrefs.SetInt("a", 1);
        Assert.False(File.Exists(PrefsFile));
        host.Step(0.02f);
        Assert.Contains("\"a\"", File.ReadAllText(PrefsFile), StringComparison.Ordinal);

        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.Save();
        Assert.Contains("\"b\"", File.ReadAllText(PrefsFile), StringComparison.Ordinal);

        PlayerPrefs.SetInt("c", 3);
        host.SetFocus(false);
        Assert.Contains("\"c\"", File.ReadAllText(PrefsFile), StringComparison.Ordinal);

        PlayerPrefs.DeleteKey("a");
        host.Step(0.02f);
        Assert.DoesNotContain("\"a\"", File.ReadAllText(PrefsFile), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"a\": {\"int\": \"seven\"}}")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": {\"colour\": 1}}")]
    [InlineData("{\"a\": {\"int\": 1")]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PrefsFile, content);
        using var capture = Debug.Capture();
        using (NewHost())
        {
            Assert.False(PlayerPrefs.HasKey("a"));
            PlayerPrefs.SetInt("fresh", 1);
        }

        Assert.Equal(content, File.ReadAllText(PrefsFile + ".damaged-1"));
        Assert.Contains(capture.Entries, e => e.Type == LogType.Error && e.Message.Contains("damaged", StringComparison.Ordinal));
        using (NewHost())
        {
            Assert.Equal(1, PlayerPrefs.GetInt("fresh"));
        }
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_old_file_intact()
    {
        using (NewHost())
        {
            PlayerPrefs.SetInt("score", 10);
        }

        var before = File.ReadAllText(PrefsFile);
        using var capture = Debug.Capture();
        using (var host = NewHost())
        {
            host.Prefs.BeforeRename = _ => throw new IOException("power cut");
            PlayerPrefs.SetInt("score", 99);
            host.Step(0.02f);
            Assert.Equal(before, File.ReadAllText(PrefsFile));
            host.Prefs.BeforeRename = null;
        }

        Assert.Contains(capture.Entries, e => e.Message.Contains("power cut", StringComparison.Ordinal));
        using (NewHost())
        {
            Assert.Equal(99, PlayerPrefs.GetInt("score"));
        }
    }

    [Fact]
    public void DeleteAll_empties_the_store()
    {
        using (NewHost())
        {
            PlayerPrefs.SetString("x", "y");
            PlayerPrefs.DeleteAll();
            Assert.False(PlayerPrefs.HasKey("x"));
        }

        using (NewHost())
        {
            Assert.False(PlayerPrefs.HasKey("x"));
        }
    }
}
