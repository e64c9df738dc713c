namespace Modules.General.HelperClasses;

/// <summary>
/// A packaged file downloaded by URL: the file below the streaming-assets folder named after
/// "StreamingAssets/" in its path, or the path itself, with the "file://" and "jar:" prefixes added.
/// </summary>
public sealed class AssetStreaming : Asset
{
    /// <summary>The folder name that marks a packaged file in a path.</summary>
    public const string STREAMING_ASSETS_FOLDER = "StreamingAssets/";

    private readonly string? _name;
    private readonly string? _fullPath;
    private string? _streamingAssetPath;
    private string? _cachedWWWStreamingAssetPath;
    private UrlDownload? _loadedWWW;

    /// <summary>A packaged file at <paramref name="path"/>; null or empty leaves every name empty.</summary>
    public AssetStreaming(string? path)
    {
        if (!string.IsNullOrEmpty(path))
        {
            _name = Path.GetFileNameWithoutExtension(path);
            _fullPath = path;
        }
    }

    /// <summary>The file name without folder and extension.</summary>
    public string Name => _name ?? string.Empty;

    /// <summary>The path as given; empty for none.</summary>
    public string FullPath => _fullPath ?? string.Empty;

    /// <summary>The file below <see cref="ApplicationFolders.StreamingAssetsPath"/> named by the text after "StreamingAssets/", else the whole path.</summary>
    public string StreamingAssetPath => _streamingAssetPath ??= DeriveStreamingAssetPath(FullPath);

    /// <summary>Whether a successful download is held.</summary>
    public override bool IsLoaded => _loadedWWW is not null;

    private string CachedWWWStreamingAssetPath => _cachedWWWStreamingAssetPath ??= StreamingAssetPath.Length == 0
        ? string.Empty
        : PathUtils.AppendWwwJarPrefix(PathUtils.AppendWwwFilePrefix(StreamingAssetPath));

    /// <summary>Downloads the file at once; a failed download is logged and leaves the asset unloaded.</summary>
    public override void Load()
    {
        if (!IsLoaded)
        {
            _loadedWWW = Checked(new UrlDownload(CachedWWWStreamingAssetPath));
        }
    }

    /// <summary>Downloads over frames and then calls back; an asset already loaded does not call back.</summary>
    public override void LoadAsync(Action? callback)
    {
        if (IsLoaded)
        {
            return;
        }

        var download = new UrlDownload(CachedWWWStreamingAssetPath);
        download.StartRoutine(() =>
        {
            _loadedWWW = Checked(download);
            callback?.Invoke();
        });
    }

    /// <summary>Drops the downloaded bytes; true when a download was held.</summary>
    public override bool Unload()
    {
        if (!IsLoaded)
        {
            return false;
        }

        _loadedWWW!.Dispose();
        _loadedWWW = null;
        return true;
    }

    /// <summary>The download, made at once when needed; null when it failed.</summary>
    public UrlDownload? GetWWW()
    {
        Load();
        return _loadedWWW;
    }

    /// <summary>Calls back with the download: at once when loaded, else after one over frames; null when it failed.</summary>
    public void GetWWWAsync(Action<UrlDownload?>? callback)
    {
        if (IsLoaded)
        {
            callback?.Invoke(_loadedWWW);
            return;
        }

        LoadAsync(() => callback?.Invoke(_loadedWWW));
    }

    private static string DeriveStreamingAssetPath(string fullPath)
    {
        var marker = fullPath.IndexOf(STREAMING_ASSETS_FOLDER, StringComparison.Ordinal);
        return marker < 0
            ? fullPath
            : PathUtils.AppendPathComponent(PathUtils.GetDataRoot(), fullPath[(marker + STREAMING_ASSETS_FOLDER.Length)..]);
    }

    private static UrlDownload? Checked(UrlDownload download)
    {
        if (download.error.Length == 0)
        {
            return download;
        }

        CustomDebug.LogError("AssetLink Error WWW :: " + download.error);
        download.Dispose();
        return null;
    }
}
