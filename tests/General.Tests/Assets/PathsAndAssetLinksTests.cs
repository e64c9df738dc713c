/*
 * Checks the path text helpers, the pattern search and the GUID-to-asset links against a real
 * temporary folder tree. The constructor builds the tree, points the static ApplicationFolders
 * paths at it, resets GUIDMapper and only then creates the EngineHost; Dispose shuts the host
 * down, resets the mapper and deletes the tree. The link tests write a JSON map named guids into
 * the streaming folder before their first lookup and then read it through AssetLink. The folder
 * paths and the mapper are shared static state, so the class sits in a collection that does not
 * run in parallel.
 */
using Engine;
using Modules.General.HelperClasses;

namespace General.Tests.Assets;

[Collection(nameof(ApplicationFoldersCollection))]
public sealed class PathsAndAssetLinksTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("assets").FullName;
    private readonly string _streaming;
    private readonly EngineHost _host;

    public PathsAndAssetLinksTests()
    {
        _streaming = Path.Combine(_root, "StreamingAssets");
        Directory.CreateDirectory(_streaming);
        Directory.CreateDirectory(Path.Combine(_root, "Resources", "Levels"));
        ApplicationFolders.StreamingAssetsPath = _streaming;
        ApplicationFolders.DataPath = _root;
        // The mapper keeps what it read at its first lookup, so a map left from an earlier test
        // must be forgotten here.
        GUIDMapper.ResetForTests();
        _host = new EngineHost(new EngineOptions { DataPath = _root, ResourceRoot = Path.Combine(_root, "Resources") });
    }

    public void Dispose()
    {
        // The host was built on folders inside the root, so it goes before they are deleted.
        _host.Dispose();
        GUIDMapper.ResetForTests();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// A name without an extension gives an empty text, not the name itself, and a trailing
    /// separator does not hide the extension.
    /// </summary>
    [Theory]
    [InlineData("a/b/c.png", "a/b/c")]
    [InlineData("a/b.png/", "a/b")]
    [InlineData("name", "")]
    [InlineData(".png", "")]
    [InlineData("x", "")]
    public void Remove_path_extension(string path, string expected)
    {
        Assert.Equal(expected, PathUtils.RemovePathExtension(path));
    }

    /// <summary>
    /// The trailing separator is dropped before the last component is cut, so "a/b/" gives "a" and
    /// not "a/b".
    /// </summary>
    [Theory]
    [InlineData("a/b/c", "a/b")]
    [InlineData("a/b/", "a")]
    [InlineData("name", "")]
    public void Remove_last_path_component(string path, string expected)
    {
        Assert.Equal(expected, PathUtils.RemoveLastPathComponent(path));
    }

    [Fact]
    public void Path_texts()
    {
        Assert.Equal("a/b/c", PathUtils.ValidatePathSeparators("\\a//b\\c/"));
        Assert.Equal("jar:file:///data/x", PathUtils.AppendWwwJarPrefix(PathUtils.AppendWwwFilePrefix("/data/x")));
        // A text that already has the full prefix passes through both helpers unchanged.
        Assert.Equal("jar:file:///data/x", PathUtils.AppendWwwJarPrefix(PathUtils.AppendWwwFilePrefix("jar:file:///data/x")));
        Assert.Equal(Path.Combine(_streaming, "f"), PathUtils.GetStreamingAssetsFile("f", null));
        // A null extension adds nothing, while an empty one still adds the dot, so "f" ends as
        // "f.".
        Assert.Equal(Path.Combine(_streaming, "f") + ".", PathUtils.GetStreamingAssetsFile("f", string.Empty));
        Assert.Equal(Path.Combine(_streaming, "f.csv"), PathUtils.GetStreamingAssetsCsv("f"));
        Assert.Equal("\"a b\"", PathUtils.ShellString("a b"));
        Assert.Equal("/abs", PathUtils.AppendPathComponent("base", "/abs"));
    }

    [Fact]
    public void Find_by_pattern_takes_the_first_and_warns_on_several()
    {
        Directory.CreateDirectory(Path.Combine(_root, "one", "Target"));
        Directory.CreateDirectory(Path.Combine(_root, "two", "Target"));
        File.WriteAllText(Path.Combine(_root, "one", "Target", "file.txt"), "x");

        using LogCapture capture = Engine.Debug.Capture();
        using (Modules.General.BuildFlags.Override(true))
        {
            string found = PathUtils.FindPathByPattern("Target", PathUtils.PathPatternType.Directory);
            // Either of the two Target folders may come first, so only the ending is checked.
            Assert.EndsWith("Target", found, StringComparison.Ordinal);
            Assert.Contains(capture.Messages, m => m.StartsWith("Found multiple paths with pattern: Target.", StringComparison.Ordinal));
        }

        Assert.Equal(Path.Combine(_root, "one", "Target", "file.txt"), PathUtils.FindPathByPattern("/one/Target/file.txt", PathUtils.PathPatternType.File));
        // Folders named Target exist, but none has a parent named three, so each component of the
        // pattern has to match.
        Assert.Equal(string.Empty, PathUtils.FindPathByPattern("three/Target", PathUtils.PathPatternType.Directory));
        Assert.Equal(string.Empty, PathUtils.FindPathByPattern("//", PathUtils.PathPatternType.File));
        // An enum value outside the defined ones finds nothing instead of throwing.
        Assert.Equal(string.Empty, PathUtils.FindPathByPattern("Target", (PathUtils.PathPatternType)7));
    }

    [Fact]
    public void Without_the_map_every_lookup_is_null()
    {
        Assert.Null(GUIDMapper.GUIDToAssetPath("abc"));
        File.WriteAllText(Path.Combine(_streaming, "guids"), "{\"abc\":\"Assets/x\"}");
        // The first lookup found no file and that result is kept, so a map written afterwards is
        // not seen until the mapper is reset.
        Assert.Null(GUIDMapper.GUIDToAssetPath("abc"));
    }

    [Fact]
    public void A_map_that_is_no_object_of_texts_reads_as_empty()
    {
        File.WriteAllText(Path.Combine(_streaming, "guids"), "{\"abc\":5}");
        Assert.Null(GUIDMapper.GUIDToAssetPath("abc"));
    }

    [Fact]
    public void Links_resolve_their_guid_and_load_resources_or_packaged_files()
    {
        File.WriteAllText(
            Path.Combine(_streaming, "guids"),
            "{\"g1\":\"Assets/Resources/Levels/one.bytes\",\"g2\":\"Assets/StreamingAssets/data.txt\",\"g3\":\"Assets/Other/x.png\"}");
        File.WriteAllText(Path.Combine(_root, "Resources", "Levels", "one.bytes"), "level");
        File.WriteAllText(Path.Combine(_streaming, "data.txt"), "packaged");

        var resource = new AssetLink { assetGUID = "g1" };
        Assert.Equal("Levels/one", resource.ResourcePath);
        Assert.Equal("one", resource.Name);
        Assert.True(resource.IsResource);
        Assert.Equal("level", ((TextAsset)resource.GetAsset()!).text);
        // The first call releases the loaded asset; the second finds nothing loaded and returns
        // false.
        Assert.True(resource.Unload());
        Assert.False(resource.Unload());

        var packaged = new AssetLink { assetGUID = "g2" };
        Assert.True(packaged.IsStreamingAsset);
        Assert.StartsWith("jar:file://", packaged.CachedWWWStreamingAssetPath, StringComparison.Ordinal);
        Assert.Equal("packaged", packaged.GetWWW()!.text);
        Assert.Null(packaged.GetAsset());

        var neither = new AssetLink { assetGUID = "g3" };
        Assert.False(neither.IsResource || neither.IsStreamingAsset);
        // The marker text proves that the callback ran, with null, before GetAssetAsync returned.
        object? delivered = "unset";
        neither.GetAssetAsync(asset => delivered = asset);
        Assert.Null(delivered);
        Assert.False(neither.IsLoaded);

        var unknown = new AssetLink { assetGUID = "none" };
        Assert.Null(unknown.FullPath);
        Assert.False(unknown.IsAssetExists);
    }
}

[CollectionDefinition(nameof(ApplicationFoldersCollection), DisableParallelization = true)]
public sealed class ApplicationFoldersCollection
{
}
