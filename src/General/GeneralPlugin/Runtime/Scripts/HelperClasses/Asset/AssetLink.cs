using Engine;

namespace Modules.General.HelperClasses;

/// <summary>
/// An asset named by its GUID, resolved through <see cref="GUIDMapper"/> to a path, and loaded from the
/// engine's resources (a path under "Resources/") or as a packaged file (under "StreamingAssets/"). Main thread.
/// </summary>
[Serializable]
public class AssetLink : Asset
{
    /// <summary>The folder name that marks an engine resource in an asset path.</summary>
    public const string RESOURCE_FOLDER = "Resources/";
    /// <summary>The folder name that marks a packaged file in an asset path.</summary>
    public const string STREAMING_ASSETS_FOLDER = "StreamingAssets/";

#pragma warning disable SA1401, SA1307, IDE1006 // Set in the asset data that holds the link.
    /// <summary>The GUID looked up in <see cref="GUIDMapper"/>; empty for no asset. Set in asset data.</summary>
    public string assetGUID = string.Empty;
#pragma warning restore SA1401, SA1307, IDE1006

    private string? _fullPath;
    private string? _resourcePath;
    private string? _name;
    private string? _streamingAssetPath;
    private string? _cachedWWWStreamingAssetPath;
    private Engine.Object? _loadedAsset;
    private UrlDownload? _loadedWWW;

    /// <summary>A link without a GUID, filled from asset data.</summary>
    public AssetLink()
    {
    }

    /// <summary>The same as the empty link: at run time a link cannot be made from an object (see <see cref="SetAsset"/>).</summary>
    public AssetLink(Engine.Object asset)
    {
        SetAsset(asset);
    }

    /// <summary>A link to this asset path itself, bypassing the GUID map.</summary>
    [Obsolete("Links name their asset by GUID; a path bypasses the GUID map.")]
    public AssetLink(string path)
    {
        _fullPath = path;
    }

    /// <summary>The GUID's asset path, kept once found; null (looked up again next time) while the GUID is unknown.</summary>
    public string? FullPath
    {
        get
        {
            if (string.IsNullOrEmpty(_fullPath))
            {
                _fullPath = GUIDMapper.GUIDToAssetPath(assetGUID);
            }

            return _fullPath;
        }
    }

    /// <summary>Whether the GUID resolves to a path.</summary>
    public bool IsAssetExists => !string.IsNullOrEmpty(FullPath);

    /// <summary>The path's file name without folder and extension, found at the first read.</summary>
    public string Name => _name ??= AfterLastSlash(PathUtils.RemovePathExtension(FullPath ?? string.Empty));

    /// <summary>The engine's resource name: the text after "Resources/" without its extension; empty when the path has no such folder. Found at the first read.</summary>
    public string ResourcePath => _resourcePath ??= After(RESOURCE_FOLDER) is { } rest ? PathUtils.RemovePathExtension(rest) : string.Empty;

    /// <summary>The file below <see cref="ApplicationFolders.StreamingAssetsPath"/> named by the text after "StreamingAssets/"; empty when the path has no such folder. Found at the first read.</summary>
    public string StreamingAssetPath => _streamingAssetPath ??=
        After(STREAMING_ASSETS_FOLDER) is { } rest ? PathUtils.AppendPathComponent(PathUtils.GetDataRoot(), rest) : string.Empty;

    /// <summary>Whether the path lies below a "Resources/" folder; a resource is loaded as such even when it is also below "StreamingAssets/".</summary>
    public bool IsResource => ResourcePath.Length > 0;

    /// <summary>Whether the path lies below a "StreamingAssets/" folder.</summary>
    public bool IsStreamingAsset => StreamingAssetPath.Length > 0;

    /// <summary><see cref="StreamingAssetPath"/> as the "jar:file://" URL the download reads; empty when the path is no packaged file.</summary>
    public string CachedWWWStreamingAssetPath => _cachedWWWStreamingAssetPath ??=
        StreamingAssetPath.Length == 0 ? string.Empty : PathUtils.AppendWwwJarPrefix(PathUtils.AppendWwwFilePrefix(StreamingAssetPath));

    /// <inheritdoc />
    public override bool IsLoaded => _loadedAsset is not null || _loadedWWW is not null;

    /// <summary>Nothing at run time: links are filled from their GUID.</summary>
    public virtual void SetAsset(Engine.Object asset)
    {
    }

    /// <summary>Loads the resource or downloads the packaged file at once; a failed download is logged and leaves the link unloaded. Nothing when already loaded or the path is neither.</summary>
    public override void Load()
    {
        if (IsLoaded)
        {
            return;
        }

        if (IsResource)
        {
            _loadedWWW = null;
            _loadedAsset = Resources.Load(ResourcePath);
        }
        else if (IsStreamingAsset)
        {
            _loadedAsset = null;
            _loadedWWW = Checked(new UrlDownload(CachedWWWStreamingAssetPath));
        }
    }

    /// <summary>Loads over frames, then calls back; calls back at once when already loaded or the path is neither a resource nor a packaged file.</summary>
    public override void LoadAsync(Action? callback)
    {
        if (IsLoaded || (!IsResource && !IsStreamingAsset))
        {
            callback?.Invoke();
            return;
        }

        if (IsResource)
        {
            _loadedWWW = null;
            ResourceRequest request = ResourceRequest.LoadAsync(ResourcePath);
            request.StartRoutine(() =>
            {
                _loadedAsset = request.asset;
                callback?.Invoke();
            });
            return;
        }

        _loadedAsset = null;
        var download = new UrlDownload(CachedWWWStreamingAssetPath);
        _loadedWWW = download;
        download.StartRoutine(() =>
        {
            _loadedWWW = Checked(download);
            callback?.Invoke();
        });
    }

    /// <summary>
    /// Releases what is held. The engine cannot unload one resource, so a resource is released by dropping
    /// it; a scene-object template cannot be unloaded that way and answers false.
    /// </summary>
    public override bool Unload()
    {
        if (!IsLoaded)
        {
            return false;
        }

        bool released = _loadedWWW is not null || _loadedAsset is not GameObject;
        _loadedWWW?.Dispose();
        _loadedWWW = null;
        _loadedAsset = null;
        return released;
    }

    /// <summary>The loaded resource, loaded at once when needed; null for a packaged file or a missing resource.</summary>
    public Engine.Object? GetAsset() => LoadedOrNull() ? _loadedAsset : null;

    /// <summary>A new copy of the loaded resource, loaded at once when needed; null for a packaged file or a missing resource.</summary>
    /// <exception cref="NotSupportedException"><see cref="EngineObjectCopier"/> cannot copy the resource.</exception>
    public Engine.Object? GetInstance() => LoadedOrNull() && _loadedAsset is { } asset ? EngineObjectCopier.Copy(asset) : null;

    /// <summary>The packaged file's download, made at once when needed; null for a resource or a failed download.</summary>
    public UrlDownload? GetWWW() => LoadedOrNull() ? _loadedWWW : null;

    /// <summary>Calls back with the resource: at once when loaded, else after <see cref="LoadAsync"/>; null for a packaged file or a missing resource.</summary>
    public void GetAssetAsync(Action<Engine.Object?> callback) => Deliver(callback, () => _loadedAsset);

    /// <summary>Calls back with a new copy of the resource: at once when loaded, else after <see cref="LoadAsync"/>; null for a packaged file or a missing resource.</summary>
    /// <exception cref="NotSupportedException"><see cref="EngineObjectCopier"/> cannot copy the resource.</exception>
    public void GetInstanceAsync(Action<Engine.Object?> callback) =>
        Deliver(callback, () => _loadedAsset is { } asset ? EngineObjectCopier.Copy(asset) : null);

    /// <summary>Calls back with the packaged file's download: at once when loaded, else after <see cref="LoadAsync"/>; null for a resource or a failed download.</summary>
    public void GetWWWAsync(Action<UrlDownload?> callback) => Deliver(callback, () => _loadedWWW);

    private static string AfterLastSlash(string text)
    {
        int slash = text.LastIndexOf('/');
        return slash < 0 ? text : text[(slash + 1)..];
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

    private string? After(string folder)
    {
        string path = FullPath ?? string.Empty;
        int at = path.IndexOf(folder, StringComparison.Ordinal);
        return at < 0 ? null : path[(at + folder.Length)..];
    }

    private bool LoadedOrNull()
    {
        if (!IsLoaded)
        {
            Load();
        }

        return IsLoaded;
    }

    private void Deliver<T>(Action<T?> callback, Func<T?> value)
        where T : class
    {
        if (IsLoaded)
        {
            callback(value());
            return;
        }

        LoadAsync(() => callback(IsLoaded ? value() : null));
    }
}
