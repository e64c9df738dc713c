/*
 * Checks assets fetched as downloads from a file path, with blocking and callback forms side by
 * side. A test host provides the data folder and the frame in which a pending download ends.
 */
using General.Tests.Singletons;
using Modules.General.HelperClasses;

namespace General.Tests.Assets;

public sealed class AssetStreamingTests
{
    [Fact]
    public void A_path_without_the_streaming_folder_is_downloaded_itself()
    {
        using var host = new TestHost();
        var file = Path.Combine(host.DataPath, "data.bin");
        File.WriteAllBytes(file, [1, 2, 3]);
        using var asset = new AssetStreaming(file);

        // With no streaming folder in the path, there is nothing to rebase and the path is used
        // unchanged.
        Assert.Equal(file, asset.StreamingAssetPath);
        Assert.Equal("data", asset.Name);
        Assert.Equal([1, 2, 3], asset.GetWWW()!.bytes);
        Assert.True(asset.Unload());
        Assert.False(asset.Unload());
    }

    [Fact]
    public void Loaded_assets_call_back_at_once_for_the_download_and_not_at_all_for_a_load()
    {
        using var host = new TestHost();
        var file = Path.Combine(host.DataPath, "x.txt");
        File.WriteAllText(file, "x");
        var asset = new AssetStreaming(file);
        asset.Load();
        var calls = new List<string>();

        asset.LoadAsync(() => calls.Add("load"));
        asset.GetWWWAsync(d => calls.Add("www " + d!.text));

        // No frame is stepped after the calls, so the download callback must have run inside
        // GetWWWAsync itself; "load" is missing because LoadAsync stays silent once loaded.
        Assert.Equal(["www x"], calls);
    }

    [Fact]
    public void A_failed_download_leaves_the_asset_unloaded()
    {
        using var host = new TestHost();
        var asset = new AssetStreaming(Path.Combine(host.DataPath, "missing.bin"));
        // Starts as non-null so that the null below proves the callback ran and reported the
        // failure.
        UrlDownload? delivered = new("unused://");

        asset.GetWWWAsync(d => delivered = d);
        host.Step();

        Assert.Null(delivered);
        Assert.False(asset.IsLoaded);
        Assert.Null(asset.GetWWW());
    }
}
