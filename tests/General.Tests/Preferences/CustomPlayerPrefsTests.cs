/*
 * Checks how CustomPlayerPrefs stores richer types on top of PlayerPrefs, and what each getter
 * does when the key is absent or its text is unreadable. The tests often write raw values through
 * PlayerPrefs and read them back through the wrapper, or the reverse, which fixes the stored
 * format as well. Each test has its own engine host whose data path is a new temporary folder, so
 * no values carry over.
 */
using Engine;
using Modules.General.HelperClasses;

namespace General.Tests.Preferences;

public sealed class CustomPlayerPrefsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs").FullName;
    private readonly EngineHost _host;

    public CustomPlayerPrefsTests()
    {
        _host = new EngineHost(new EngineOptions { DataPath = _folder });
    }

    public sealed class Record
    {
        public int Count;
        public string? Name;
    }

    public void Dispose()
    {
        // The host is closed before its data folder is deleted.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Booleans_are_integers_equal_to_one()
    {
        PlayerPrefs.SetInt("b", 2);
        // Only a stored 1 reads as true, so 2 gives false; the default applies just to a missing
        // key.
        Assert.False(CustomPlayerPrefs.GetBool("b"));
        Assert.True(CustomPlayerPrefs.GetBool("absent", true));
        CustomPlayerPrefs.SetBool("b", true);
        Assert.Equal(1, PlayerPrefs.GetInt("b"));
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(1e300)]
    [InlineData(-123.456789012345678)]
    public void Doubles_round_trip_bit_for_bit(double value)
    {
        CustomPlayerPrefs.SetDouble("d", value);
        // Comparing the bits instead of the values catches even the smallest loss of precision in
        // the stored form.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(CustomPlayerPrefs.GetDouble("d")));
        PlayerPrefs.SetString("d", "x");
        // Text that is not a number gives the caller's default and no exception.
        Assert.Equal(4.5, CustomPlayerPrefs.GetDouble("d", 4.5));
    }

    [Fact]
    public void Date_times_keep_ticks_and_kind()
    {
        // The 3 extra ticks are 300 nanoseconds, so a stored form that kept only seconds or
        // milliseconds would fail the comparison.
        var utc = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc).AddTicks(3);
        CustomPlayerPrefs.SetDateTime("t", utc, isSaveImmediately: true);
        DateTime read = CustomPlayerPrefs.GetDateTime("t");
        Assert.Equal(utc.Ticks, read.Ticks);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        Assert.Equal(DateTime.MinValue, CustomPlayerPrefs.GetDateTime("absent"));
        PlayerPrefs.SetString("t", "soon");
        // Unlike a double, a malformed date throws; only an absent key gives DateTime.MinValue.
        Assert.Throws<FormatException>(() => CustomPlayerPrefs.GetDateTime("t"));
    }

    [Fact]
    public void Enumerations_by_name()
    {
        CustomPlayerPrefs.SetEnumValue("e", DayOfWeek.Friday);
        Assert.Equal("Friday", PlayerPrefs.GetString("e"));
        Assert.Equal(DayOfWeek.Friday, CustomPlayerPrefs.GetEnumValue("e", DayOfWeek.Monday));
        Assert.Equal(DayOfWeek.Monday, CustomPlayerPrefs.GetEnumValue("absent", DayOfWeek.Monday));
        PlayerPrefs.SetString("e", "Someday");
        // The default covers an absent key, not an unknown name, so renaming an enumeration member
        // makes values saved under the old name throw.
        Assert.Throws<ArgumentException>(() => CustomPlayerPrefs.GetEnumValue("e", DayOfWeek.Monday));
    }

    [Fact]
    public void Objects_as_json_with_the_module_reader_as_fallback()
    {
        CustomPlayerPrefs.SetObjectValue("o", new Record { Count = 3, Name = "n" });
        Record read = CustomPlayerPrefs.GetObjectValue<Record>("o", null)!;
        Assert.Equal(3, read.Count);
        Assert.Equal("n", read.Name);

        CustomPlayerPrefs.SetObjectValue<Record>("o", null);
        // Null is saved as an empty string, and reading that returns the very instance passed as
        // default, not a copy.
        Assert.Equal(string.Empty, PlayerPrefs.GetString("o"));
        var fallback = new Record();
        Assert.Same(fallback, CustomPlayerPrefs.GetObjectValue("o", fallback));

        // The key has no quotes and a comma trails, so this is not strict JSON; the read ends in
        // null here and does not throw.
        PlayerPrefs.SetString("o", "{Count:4,}");
        Assert.Null(CustomPlayerPrefs.GetObjectValue<Record>("o", null));
    }

    [Fact]
    public void Delete_saves_the_store()
    {
        CustomPlayerPrefs.SetString("s", "v");
        Assert.True(CustomPlayerPrefs.HasKey("s"));
        CustomPlayerPrefs.DeleteKey("s");
        Assert.False(CustomPlayerPrefs.HasKey("s"));
        // The test never asks for a save, so the file on disk comes from the wrapper's own calls.
        Assert.True(File.Exists(Path.Combine(_folder, "prefs.json")));
    }
}
