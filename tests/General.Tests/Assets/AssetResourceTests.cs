/*
 * Covers assets addressed by a project path and loaded through the engine's resources. The path is
 * reduced to a resource path, which a test host resolves against files written into its data
 * folder. Asynchronous loads finish when the host steps a frame, so those tests step before they
 * check.
 */
using Engine;
using General.Tests.Singletons;
using Modules.General.HelperClasses;

namespace General.Tests.Assets;

public sealed class AssetResourceTests
{
    /// <summary>
    /// Everything up to and including "Resources/" goes, and so does the extension. A path without
    /// that folder is kept whole, and an empty one gives empty names, not an error.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/Ui/Icon.png", "Ui/Icon", "Icon")]
    [InlineData("Icon", "Icon", "Icon")]
    [InlineData("Resources/Maps/levels.bytes", "Maps/levels", "levels")]
    [InlineData("", "", "")]
    public void Resource_path_is_the_text_after_the_resources_folder(string path, string resourcePath, string name)
    {
        var asset = new AssetResource(path);

        Assert.Equal(resourcePath, asset.ResourcePath);
        Assert.Equal(name, asset.Name);
        Assert.Equal(path, asset.FullPath);
    }

    [Fact]
    public void Loads_at_once_and_unloads()
    {
        using var host = new TestHost();
        // The file is .txt although the asset path says .png: the extension is not part of the
        // lookup, and a text file arrives as a TextAsset.
        WriteResource(host, "Ui/Icon.txt", "icon");
        var asset = new AssetResource("Assets/Resources/Ui/Icon.png");

        var loaded = Assert.IsType<TextAsset>(asset.GetAsset());

        Assert.Equal("icon", loaded.text);
        Assert.True(asset.IsLoaded);
        Assert.True(asset.Unload());
        Assert.False(asset.Unload());
        Assert.Null(new AssetResource("Missing").GetAsset());

        // The engine let go of it too: the next load reads the file afresh.
        WriteResource(host, "Ui/Icon.txt", "icon, redrawn");
        Assert.Equal("icon, redrawn", Assert.IsType<TextAsset>(asset.GetAsset()).text);
        Assert.NotSame(loaded, asset.GetAsset());
    }

    [Fact]
    public void Asynchronous_load_calls_back_and_not_again_once_loaded()
    {
        using var host = new TestHost();
        WriteResource(host, "Icon.txt", "icon");
        var asset = new AssetResource("Icon");
        var calls = 0;

        asset.LoadAsync(() => calls++);
        host.Step();
        Assert.True(asset.IsLoaded);
        Assert.Equal(1, calls);

        // Already loaded, so this callback is dropped and the count stays at 1, whereas
        // GetAssetAsync still delivers the asset. Code that waits for the LoadAsync callback has
        // to check IsLoaded first.
        asset.LoadAsync(() => calls++);
        Engine.Object? delivered = null;
        asset.GetAssetAsync(o => delivered = o);
        host.Step();

        Assert.Equal(1, calls);
        Assert.NotNull(delivered);
    }

    private static void WriteResource(TestHost host, string path, string text)
    {
        var file = Path.Combine(host.DataPath, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
