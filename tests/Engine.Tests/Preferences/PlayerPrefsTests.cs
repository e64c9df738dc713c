/*
 * Tests `PlayerPrefs` from the static calls down to the files on disk, each test in its own temp
 * folder. A restart is played by disposing one host and making another on the same folder, and
 * disposing writes what is pending. `host.Prefs` gives the tests the write interval, the count of
 * write attempts and a hook before the rename, so they can hold back, count or fail a write. File
 * contents are checked through `ReadInts`, which uses the loader itself and so follows its
 * fallback to the temp and previous files.
 */
namespace Engine.Tests.Preferences;

public sealed class PlayerPrefsTests : IDisposable
{
    private static readonly TimeSpan s_writerLimit = TimeSpan.FromSeconds(10);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Made before any host exists, because several tests put a `prefs.json` there first.
    /// </summary>
    public PlayerPrefsTests() => Directory.CreateDirectory(_dir);

    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, true);
        }
    }

    /// <summary>
    /// The static `PlayerPrefs` calls act on the host made last, so tests with two hosts depend on
    /// the order they are made in.
    /// </summary>
    private EngineHost NewHost() => new(new EngineOptions { DataPath = _dir });

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        using (NewHost())
        {
            // There is no call to `Save` here: leaving the using block is what writes these
            // values.
            PlayerPrefs.SetInt("level", 7);
            PlayerPrefs.SetFloat("volume", 0.25f);
            PlayerPrefs.SetFloat("odd", float.NaN);
            PlayerPrefs.SetString("name", "Zoë \"quoted\"\n😀");
        }

        using (NewHost())
        {
            Assert.Equal(7, PlayerPrefs.GetInt("level"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
            Assert.True(float.IsNaN(PlayerPrefs.GetFloat("odd")));
            Assert.Equal("Zoë \"quoted\"\n😀", PlayerPrefs.GetString("name"));
            // "level" holds an int, so reading it as a float gives the default, -1, and not 7.
            Assert.Equal(-1f, PlayerPrefs.GetFloat("level", -1f));
            Assert.Equal("none", PlayerPrefs.GetString("missing", "none"));
        }
    }

    [Fact]
    public void A_file_in_the_format_written_before_reads_whole()
    {
        // A float may be a JSON number or a word in quotes such as "-Infinity", which JSON cannot
        // write as a number.
        File.WriteAllText(PrefsFile, """
            {
              "gorv.kal": {
                "int": 12
              },
              "gorv.pltm": {
                "float": 81.5
              },
              "far": {
                "float": "-Infinity"
              },
              "nt.vi.lbt.cig": {
                "string": "{\"a\":1}"
              }
            }
            """);

        using var host = NewHost();

        Assert.Equal(12, PlayerPrefs.GetInt("gorv.kal"));
        Assert.Equal(81.5f, PlayerPrefs.GetFloat("gorv.pltm"));
        Assert.Equal(float.NegativeInfinity, PlayerPrefs.GetFloat("far"));
        Assert.Equal("{\"a\":1}", PlayerPrefs.GetString("nt.vi.lbt.cig"));
    }

    public static TheoryData<string, Action<EngineHost>> SavePoints => new()
    {
        { "Save", _ => PlayerPrefs.Save() },
        { "focus loss", h => h.SetFocus(false) },
        { "pause", h => h.SetPaused(true) },
        { "quit", h => h.Quit() },
    };

    [Theory]
    [MemberData(nameof(SavePoints))]
    public void A_save_point_returns_with_the_change_on_disk(string name, Action<EngineHost> savePoint)
    {
        using var host = NewHost();
        // With an hour between background writes, "b" can only reach the disk through the save
        // point. "a" has already been through a frame and "b" has not, so the save point must
        // cover both cases.
        host.Prefs.WriteInterval = TimeSpan.FromHours(1);
        PlayerPrefs.SetInt("a", 1);
        host.Step(0.02f);
        PlayerPrefs.SetInt("b", 2);

        savePoint(host);

        Assert.False(host.Prefs.IsDirty, name);
        Assert.Equal([("a", 1), ("b", 2)], ReadInts(PrefsFile, "a", "b"));
    }

    [Fact]
    public void A_change_without_a_save_point_is_written_by_the_writer_not_in_the_frame()
    {
        using var host = NewHost();
        // Zero lets the writer start as soon as the frame hands it the change.
        host.Prefs.WriteInterval = TimeSpan.Zero;
        var mainThread = Environment.CurrentManagedThreadId;
        // Starts as the main thread, so the last assertion fails both when the hook runs on the
        // main thread and when it never runs.
        var writerThread = mainThread;
        host.Prefs.BeforeRename = _ => writerThread = Environment.CurrentManagedThreadId;
        PlayerPrefs.SetInt("a", 1);
        host.Step(0.02f);

        // Must come before the reads below: until the writer is done, the file and `writerThread`
        // may still be unset.
        Assert.True(host.Prefs.WaitForWriter(s_writerLimit));
        Assert.Equal([("a", 1)], ReadInts(PrefsFile, "a"));
        Assert.False(host.Prefs.IsDirty);
        Assert.NotEqual(mainThread, writerThread);
    }

    [Fact]
    public void Changes_made_while_the_writer_waits_are_written_together()
    {
        using var host = NewHost();
        host.Prefs.WriteInterval = TimeSpan.FromHours(1);
        PlayerPrefs.SetInt("first", 1);
        // Uses up the first attempt, so the hour of waiting applies to the 50 changes that follow.
        PlayerPrefs.Save();
        for (var i = 0; i < 50; i++)
        {
            PlayerPrefs.SetInt("n", i);
            host.Step(0.02f);
        }

        // Fifty changed frames add no attempt; the next `Save` makes the second one and writes
        // only the latest value, 49.
        Assert.Equal(1, host.Prefs.Attempts);
        PlayerPrefs.Save();
        Assert.Equal(2, host.Prefs.Attempts);
        Assert.Equal([("n", 49)], ReadInts(PrefsFile, "n"));
    }

    [Fact]
    public void A_store_opened_on_the_file_of_one_left_running_drops_what_that_one_had_not_written()
    {
        // Not in a using block: this host has to be still running when the next one opens the same
        // folder.
        var left = NewHost();
        left.Prefs.WriteInterval = TimeSpan.FromHours(1);
        PlayerPrefs.SetInt("coins", 2);
        left.Step(0.02f);
        // The first change is written despite the hour-long interval, which only holds back the
        // writes after it. So 2 is on disk, while 3 stays in memory.
        Assert.True(left.Prefs.WaitForWriter(s_writerLimit));
        PlayerPrefs.SetInt("coins", 3);
        left.Step(0.02f);

        using (var next = NewHost())
        {
            Assert.Equal(2, PlayerPrefs.GetInt("coins"));
            PlayerPrefs.SetInt("stage", 1);
        }

        // Still one attempt: the older store did not write its pending 3, neither when the new
        // host opened nor after it, so it could not overwrite the newer file.
        Assert.Equal(1, left.Prefs.Attempts);
        Assert.Equal([("coins", 2), ("stage", 1)], ReadInts(PrefsFile, "coins", "stage"));
    }

    [Fact]
    public void The_first_call_of_a_run_being_a_set_keeps_every_other_saved_preference()
    {
        using (NewHost())
        {
            PlayerPrefs.SetInt("coins", 40);
            PlayerPrefs.SetInt("level", 3);
        }

        using (NewHost())
        {
            // Nothing is read before this set, so the store has to take in the file by itself;
            // otherwise disposing would write "stage" alone and lose the other two.
            PlayerPrefs.SetInt("stage", 2);
        }

        Assert.Equal([("coins", 40), ("level", 3), ("stage", 2)], ReadInts(PrefsFile, "coins", "level", "stage"));
    }

    [Fact]
    public void A_value_set_and_read_back_before_the_flush_is_not_replaced_by_the_files_older_value()
    {
        using (NewHost())
        {
            PlayerPrefs.SetInt("coins", 40);
        }

        using (var host = NewHost())
        {
            PlayerPrefs.SetInt("coins", 41);
            // If the file were loaded only at this read and laid over memory, 40 would come back.
            // The read after the frame checks the same once the change has been handed on.
            Assert.Equal(41, PlayerPrefs.GetInt("coins"));
            host.Step(0.02f);
            Assert.Equal(41, PlayerPrefs.GetInt("coins"));
        }

        Assert.Equal([("coins", 41)], ReadInts(PrefsFile, "coins"));
    }

    [Theory]
    [InlineData("first call", false)]
    [InlineData("after a read", true)]
    public void DeleteAll_empties_the_saved_store(string name, bool readFirst)
    {
        using (NewHost())
        {
            PlayerPrefs.SetString("x", "y");
        }

        using (NewHost())
        {
            if (readFirst)
            {
                Assert.True(PlayerPrefs.HasKey("x"), name);
            }

            PlayerPrefs.DeleteAll();
            Assert.False(PlayerPrefs.HasKey("x"));
        }

        using (NewHost())
        {
            Assert.False(PlayerPrefs.HasKey("x"), name);
        }
    }

    [Fact]
    public void A_save_clears_the_dirty_mark_so_later_frames_write_nothing()
    {
        using var host = NewHost();
        PlayerPrefs.SetInt("a", 1);
        Assert.True(host.Prefs.IsDirty);

        PlayerPrefs.Save();
        // Runs 20 frames. Neither they nor the second `Save` find anything dirty, so the count
        // stays at the one attempt of the first `Save`.
        host.Step(0.02f, 20);
        PlayerPrefs.Save();

        Assert.False(host.Prefs.IsDirty);
        Assert.Equal(1, host.Prefs.Attempts);
    }

    [Fact]
    public void A_failed_write_is_said_once_kept_for_the_next_change_and_not_retried_every_frame()
    {
        using var capture = Debug.Capture();
        using var host = NewHost();
        host.Prefs.WriteInterval = TimeSpan.Zero;
        // Throwing from the hook makes each write fail until the hook is taken away.
        host.Prefs.BeforeRename = _ => throw new IOException("disk full");
        PlayerPrefs.SetInt("score", 99);
        PlayerPrefs.Save();

        // The store stays dirty and the interval is zero, so a writer that went by the dirty mark
        // alone would try again in these 30 frames.
        host.Step(0.02f, 30);
        Assert.Equal(1, host.Prefs.Attempts);
        Assert.True(host.Prefs.IsDirty);
        Assert.Contains("disk full", PlayerPrefs.SaveProblem, StringComparison.Ordinal);

        PlayerPrefs.SetInt("score", 100);
        // A new change earns one more attempt, which fails too. That makes two attempts but one
        // logged error, as the problem was already reported.
        host.Step(0.02f);
        Assert.True(host.Prefs.WaitForWriter(s_writerLimit));
        host.Step(0.02f, 5);
        Assert.Equal(2, host.Prefs.Attempts);
        Assert.Single(capture.Entries, e => e.Type == LogType.Error && e.Message.Contains("cannot be saved", StringComparison.Ordinal));

        host.Prefs.BeforeRename = null;
        // Nothing has changed since the failure, yet this writes the 100 that was kept, and the
        // success clears `SaveProblem`.
        PlayerPrefs.Save();
        Assert.Null(PlayerPrefs.SaveProblem);
        Assert.Equal([("score", 100)], ReadInts(PrefsFile, "score"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_a_save_problem_and_the_game_goes_on()
    {
        // A file in the place of a parent folder makes creating "data" fail on each platform,
        // without touching permissions.
        var blocker = Path.Combine(_dir, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        using var capture = Debug.Capture();
        using var host = new EngineHost(new EngineOptions { DataPath = Path.Combine(blocker, "data") });

        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.Save();

        Assert.Equal(2, PlayerPrefs.GetInt("a"));
        Assert.Contains(blocker, PlayerPrefs.SaveProblem, StringComparison.Ordinal);
        // Both saves fail, but only the first is logged; the values go on working from memory.
        Assert.Single(capture.Entries, e => e.Type == LogType.Error);
    }

    [Fact]
    public void A_write_interrupted_before_the_rename_leaves_the_old_file_intact()
    {
        using (NewHost())
        {
            PlayerPrefs.SetInt("score", 10);
        }

        using var capture = Debug.Capture();
        using (var host = NewHost())
        {
            host.Prefs.BeforeRename = _ => throw new IOException("power cut");
            PlayerPrefs.SetInt("score", 99);
            PlayerPrefs.Save();
            // Read while the host is still open: the failed write left `prefs.json` in place, and
            // the loader takes it, so 10 comes back.
            Assert.Equal([("score", 10)], ReadInts(PrefsFile, "score"));
            // Must be cleared before the host is disposed, since disposing writes the pending 99
            // and would otherwise fail again.
            host.Prefs.BeforeRename = null;
        }

        Assert.Contains(capture.Entries, e => e.Message.Contains("power cut", StringComparison.Ordinal));
        Assert.Equal([("score", 99)], ReadInts(PrefsFile, "score"));
    }

    [Fact]
    public void A_kill_between_the_two_renames_reads_the_finished_temp_file()
    {
        using (NewHost())
        {
            PlayerPrefs.SetInt("score", 10);
        }

        // Builds by hand the state between the two renames: the new data is complete in .tmp, the
        // old file has become .prev and `prefs.json` is gone. The loader must choose 11 from .tmp
        // over 10 from .prev.
        File.WriteAllText(PrefsFile + ".tmp", "{\"score\": {\"int\": 11}}");
        File.Move(PrefsFile, PrefsFile + ".prev", overwrite: true);

        Assert.Equal([("score", 11)], ReadInts(PrefsFile, "score"));
    }

    [Theory]
    [InlineData("cut short", "{\"coins\": {\"int\": 99}, \"level\": {\"int\"")]
    [InlineData("not JSON", "not json at all")]
    [InlineData("not an object", "[1, 2]")]
    [InlineData("empty", "")]
    [InlineData("lone surrogate", "{\"coins\": {\"string\": \"a\\ud800\"}}")]
    [InlineData("repeated key", "{\"coins\": {\"int\": 1}, \"coins\": {\"int\": 2}}")]
    public void A_current_file_that_does_not_read_falls_back_to_the_previous_generation(string name, string damage)
    {
        using (NewHost())
        {
            PlayerPrefs.SetInt("coins", 30);
            PlayerPrefs.SetInt("level", 2);
            // This write becomes the previous generation: disposing then writes 35 as the current
            // file and moves the one with 30 to .prev. That is why 30 is expected after the
            // damage.
            PlayerPrefs.Save();
            PlayerPrefs.SetInt("coins", 35);
        }

        File.WriteAllText(PrefsFile, damage);
        using var capture = Debug.Capture();
        using (NewHost())
        {
            Assert.Equal(30, PlayerPrefs.GetInt("coins"));
            Assert.Equal(2, PlayerPrefs.GetInt("level"));
            PlayerPrefs.SetInt("coins", 31);
        }

        var line = Assert.Single(capture.Entries, e => e.Type == LogType.Error);
        Assert.Contains("prefs.json does not read", line.Message, StringComparison.Ordinal);
        Assert.Contains("prefs.json.prev", line.Message, StringComparison.Ordinal);
        Assert.True(File.Exists(PrefsFile + ".damaged"), name);
        // The damaged text is kept unchanged under another name, so the next write does not
        // destroy it.
        Assert.Equal(damage, File.ReadAllText(PrefsFile + ".damaged"));
        Assert.Equal([("coins", 31), ("level", 2)], ReadInts(PrefsFile, "coins", "level"));

        // The generation fallen back to stays the previous one until a good file replaces it.
        Assert.Equal([("coins", 30), ("level", 2)], ReadInts(PrefsFile + ".prev", "coins", "level"));
    }

    [Fact]
    public void A_damaged_file_without_a_previous_generation_starts_empty_and_is_kept_aside()
    {
        // Cut off before its closing braces. The value 1 can be made out, but nothing is rescued
        // from a file that does not parse as a whole.
        File.WriteAllText(PrefsFile, "{\"a\": {\"int\": 1");
        using var capture = Debug.Capture();
        using (NewHost())
        {
            Assert.False(PlayerPrefs.HasKey("a"));
            PlayerPrefs.SetInt("fresh", 1);
        }

        Assert.Equal("{\"a\": {\"int\": 1", File.ReadAllText(PrefsFile + ".damaged"));
        Assert.Contains(capture.Entries, e => e.Type == LogType.Error && e.Message.Contains("no previous generation", StringComparison.Ordinal));
        Assert.Equal([("fresh", 1)], ReadInts(PrefsFile, "fresh"));
    }

    [Theory]
    [InlineData("text for an int", "{\"int\": \"x\"}")]
    [InlineData("fraction for an int", "{\"int\": 1.5}")]
    [InlineData("int out of range", "{\"int\": 2147483648}")]
    [InlineData("number for a string", "{\"string\": 3}")]
    [InlineData("word for a float", "{\"float\": \"much\"}")]
    [InlineData("unknown type", "{\"colour\": 1}")]
    [InlineData("two types", "{\"int\": 1, \"string\": \"1\"}")]
    [InlineData("empty", "{}")]
    [InlineData("bare number", "5")]
    public void An_entry_of_the_wrong_shape_is_dropped_alone_and_logged_with_its_key(string name, string badValue)
    {
        // The bad entry stands between two good ones, to show that reading goes on after it.
        // Doubled braces are literal braces in an interpolated string.
        File.WriteAllText(PrefsFile, $"{{\"gorv.kal\": {{\"int\": 4}}, \"gorv.kas\": {badValue}, \"gorv.kcc\": {{\"int\": 250}}}}");
        using var capture = Debug.Capture();
        using var host = NewHost();

        Assert.Equal(4, PlayerPrefs.GetInt("gorv.kal"));
        Assert.Equal(250, PlayerPrefs.GetInt("gorv.kcc"));
        Assert.False(PlayerPrefs.HasKey("gorv.kas"), name);
        var line = Assert.Single(capture.Entries, e => e.Type == LogType.Error);
        Assert.Contains("\"gorv.kas\" is dropped", line.Message, StringComparison.Ordinal);
    }

    // Built in code: attribute arguments cannot carry unpaired surrogates.
    public static TheoryData<string, string, string> Unstorable => new()
    {
        { "lone high in the key", "key\uD800", "v" },
        { "lone low in the key", "\uDC00key", "v" },
        { "pair reversed in the value", "key", "\uDC00\uD800" },
        { "high at the end of the value", "key", "abc\uD83D" },
    };

    [Theory]
    [MemberData(nameof(Unstorable), DisableDiscoveryEnumeration = true)]
    public void A_key_or_text_with_an_unpaired_surrogate_is_refused_naming_the_key(string name, string key, string value)
    {
        using var host = NewHost();

        var error = Assert.Throws<ArgumentException>(() => PlayerPrefs.SetString(key, value));

        // The message shows a lone surrogate as a visible escape, so the same replacement is done
        // on the key before looking for it. In the rows where the value is at fault, the key is
        // plain and stays as it is.
        Assert.Contains(key.Replace("\uD800", "\\uD800", StringComparison.Ordinal).Replace("\uDC00", "\\uDC00", StringComparison.Ordinal), error.Message, StringComparison.Ordinal);
        Assert.Contains("unpaired surrogate", error.Message, StringComparison.Ordinal);
        Assert.False(PlayerPrefs.HasKey(key), name);
        // A refused set must leave no trace, or the next save would have something to write.
        Assert.False(host.Prefs.IsDirty);
    }

    [Fact]
    public void The_files_that_hold_answers_and_ids_are_readable_by_the_owner_only()
    {
        // Unix file modes are not supported on Windows, and the calls below would throw there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        File.WriteAllText(PrefsFile, "{\"cons\": {\"int\": 1}}");
        // Sets rw-r--r--, readable by everyone. The write on dispose turns this file into .prev,
        // so the test shows that an existing file is tightened and not only new ones.
        File.SetUnixFileMode(PrefsFile, (UnixFileMode)0b110_100_100);
        using (NewHost())
        {
            PlayerPrefs.SetInt("a", 1);
            // Read for its side effect: it leaves the "device-id" file whose mode is checked
            // below.
            _ = SystemInfo.deviceUniqueIdentifier;
        }

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(PrefsFile));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(PrefsFile + ".prev"));
        Assert.Equal(ownerOnly, File.GetUnixFileMode(Path.Combine(_dir, "device-id")));
    }

    /// <summary>The int entries of a file as a fresh host of its folder reads them (temp and previous generations included).</summary>
    private static List<(string, int)> ReadInts(string path, params string[] keys)
    {
        var entries = new Dictionary<string, PreferenceStore.Entry>(StringComparer.Ordinal);
        if (path.EndsWith(".prev", StringComparison.Ordinal))
        {
            // A .prev file is copied alone into a new folder as `prefs.json`, so the loader reads
            // just that generation and finds no neighbouring file to prefer or fall back to.
            var copy = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"), "prefs.json");
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(path, copy);
            path = copy;
        }

        PreferenceFile.Load(path, entries);
        // Keys that are absent are left out, so a lost preference shows up as a shorter list. The
        // order is that of `keys`, not of the file.
        return [.. keys.Where(entries.ContainsKey).Select(k => (k, entries[k].Int))];
    }
}
