/*
 * Checks path normalisation and the file and folder searches, which run against a temporary folder
 * created for each test case and released by Dispose. The searches report trouble in two ways: bad
 * arguments or a missing start folder throw, while a search without a match returns a failed
 * result with a message. A file search yields the path of the match itself, but a folder search
 * yields the folder that contains it.
 */
using CommonTools.Tests.Support;
using Orvane.Common;

namespace CommonTools.Tests.FileSystem;

public sealed class PathsAndSearchTests : IDisposable
{
    private readonly TempDir _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Only outer whitespace goes, so the blank inside "b c" stays. Backslashes are replaced one
    /// for one, which keeps a leading pair as two slashes.
    /// </summary>
    [Theory]
    [InlineData(" a\\b c\\d.txt ", "a/b c/d.txt")]
    [InlineData("\\\\x", "//x")]
    [InlineData("", "")]
    public void Normalize_turns_backslashes_and_trims(string path, string expected)
    {
        Assert.Equal(expected, Paths.Normalize(path));
    }

    [Fact]
    public void Path_parts_follow_the_platform_rules_on_the_normal_form()
    {
        Assert.Equal("a/b/c", Paths.Combine("a\\b", "c"));
        Assert.Equal("a/b/c", Paths.Combine(["a", "b", "c"]));
        // The root has no parent and gives null, while a bare file name gives an empty string;
        // callers must tell the two apart.
        Assert.Null(Paths.GetDirectoryName("/"));
        Assert.Equal("", Paths.GetDirectoryName("file.txt"));
        Assert.Equal("x/y", Paths.GetDirectoryName("x\\y\\z.txt"));
        Assert.Equal("z.txt", Paths.GetFileName(" x\\y\\z.txt "));
    }

    [Fact]
    public void The_folder_search_gives_the_folder_that_holds_the_match()
    {
        _root.Dir("a/Editor");

        var result = Directories.Find(_root.Path, "Editor");

        Assert.True(result.IsSuccess);
        Assert.Equal(_root.Combine("a"), result.Result);
        Assert.Equal("Directory not found at [" + _root.Path + "]", Directories.Find(_root.Path, "Missing").Message);
    }

    /// <summary>
    /// Whitespace alone counts as blank. The last row needs no folder named somewhere, because the
    /// blank pattern is reported as an ArgumentException and not as a missing directory.
    /// </summary>
    [Theory]
    [InlineData("", "x")]
    [InlineData("  ", "x")]
    [InlineData("somewhere", " ")]
    public void Blank_arguments_are_refused(string location, string pattern)
    {
        var error = Assert.Throws<ArgumentException>(() => Files.Find(location, pattern));
        Assert.Equal($"Invalid arguments: location -> [{location}], pattern -> [{pattern}]", error.Message);
        Assert.Throws<ArgumentException>(() => Directories.Find(location, pattern, 2));
    }

    [Fact]
    public void A_missing_start_folder_and_a_zero_level_are_errors()
    {
        var missing = _root.Combine("nope");

        Assert.Equal($"Directory [{missing}] doesn't exist", Assert.Throws<DirectoryNotFoundException>(() => Directories.Find(missing, "x")).Message);
        Assert.Throws<DirectoryNotFoundException>(() => Files.Find(missing, "x"));
        // Only the start is compared, since ArgumentOutOfRangeException can append parameter
        // details to its message.
        Assert.StartsWith("Search upwards level must be greater than zero", Assert.Throws<ArgumentOutOfRangeException>(() => Files.Find(_root.Path, "x", 0)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => Directories.Find(_root.Path, "x", 0));
    }

    [Fact]
    public void Upward_searches_climb_exactly_the_given_levels()
    {
        _root.File("g/target.txt");
        _root.Dir("g/Target");
        // Three steps lead up from here, through s and p to g, which holds both targets. A depth
        // of 3 therefore finds them and a depth of 2 stops at p.
        var start = _root.Dir("g/p/s/start");

        Assert.False(Files.Find(start, "target.txt", 1).IsSuccess);
        Assert.Equal(_root.Combine("g/target.txt"), Files.Find(start, "target.txt", 3).Result);
        Assert.Equal(_root.Combine("g"), Directories.Find(start, "Target", 3).Result);

        var folderMiss = Directories.Find(start, "Target", 2);
        // An upward miss carries an empty string as its result, while the downward file search
        // carries null, so IsSuccess is the dependable test for a match.
        Assert.Equal(("", $"Directory not found at [{start}] and within [2] steps upwards"), (folderMiss.Result, folderMiss.Message));
        var fileMiss = Files.Find(start, "target.txt", 2);
        Assert.Equal(("", $"File [target.txt] not found within at path [{start}] with upwards depth of [2]"), (fileMiss.Result, fileMiss.Message));
    }

    [Fact]
    public void The_file_search_names_the_pattern_and_location_when_nothing_matches()
    {
        _root.File("deep/er/found.cfg");

        // Without a level the search goes down instead, here through two folders, and accepts a
        // wildcard.
        Assert.Equal(_root.Combine("deep/er/found.cfg"), Files.Find(_root.Path, "*.cfg").Result);
        var miss = Files.Find(_root.Path, "*.json");
        Assert.Equal((false, null, $"File [*.json] not found within at path [{_root.Path}]"), (miss.IsSuccess, miss.Result, miss.Message));
    }
}
