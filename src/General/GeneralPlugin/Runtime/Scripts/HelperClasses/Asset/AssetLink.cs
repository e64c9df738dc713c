using Engine;

namespace Modules.General.HelperClasses;

/// <summary>
/// An asset named by its GUID, resolved through <see cref="GUIDMapper"/> to a path, and loaded from the
/// engine's resources (a path under "Resources/") or as a packaged file (under "StreamingAssets/"). Main thread.
/// </summary>
[Serializable]
public class AssetLink : Asset
{
    public const string RESOURCE_FOLDER = "Resources/";
    public const string STREAMING_ASSETS_FOLDER = "StreamingAssets/";

#pragma warning disable SA1401, SA1307, IDE1006 // Set in the asset data that holds the link.
    public string assetGUID = string.Empty;
#pragma warning restore SA1401, SA1307, IDE1006

    private string? _fullPath;
    private string? _resourcePath;
    private string? _name;
    private string? _streamingAssetPath;
    private string? _cachedWWWStreamingAssetPath;
    private Engine.Object? _loadedAsset;
    private UrlDownload? _loadedWWW;

    public AssetLink()
    {
    }

    public AssetLink(Engine.Object asset)
    {
        SetAsset(asset);
    }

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

    public bool IsAssetExists => !string.IsNullOrEmpty(FullPath);

    public string Name => _name ??= AfterLastSlash(PathUtils.RemovePathExtension(FullPath ?? string.Empty));

    public string ResourcePath => _resourcePath ??= After(RESOURCE_FOLDER) is { } rest ? PathUtils.RemovePathExtension(rest) : string.Empty;

    public string StreamingAssetPath => _streamingAssetPath ??=
        After(STREAMING_ASSETS_FOLDER) is { } rest ? PathUtils.AppendPathComponent(PathUtils.GetDataRoot(), rest) : string.Empty;

    public bool IsResource => ResourcePath.Length > 0;

    public bool IsStreamingAsset => StreamingAssetPath.Length > 0;

    public string CachedWWWStreamingAssetPath => _cachedWWWStreamingAssetPath ??=
        StreamingAssetPath.Length == 0 ? string.Empty : PathUtils.AppendWwwJarPrefix(PathUtils.AppendWwwFilePrefix(StreamingAssetPath));

    public override bool IsLoaded => _loadedAsset is not null || _loadedWWW is not null;

    /// <summary>Nothing at run time: links are filled from their GUID.</summary>
    public virtual void SetAsset(Engine.Object asset)
    {
    }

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

    public Engine.Object? GetAsset() => LoadedOrNull() ? _loadedAsset : null;

    public Engine.Object? GetInstance() => LoadedOrNull() && _loadedAsset is { } asset ? EngineObjectCopier.Copy(asset) : null;

    public UrlDownload? GetWWW() => LoadedOrNull() ? _loadedWWW : null;

    public void GetAssetAsync(Action<Engine.Object?> callback) => Deliver(callback, () => _loadedAsset);

    public void GetInstanceAsync(Action<Engine.Object?> callback) =>
        Deliver(callback, () => _loadedAsset is { } asset ? EngineObjectCopier.Copy(asset) : null);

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
