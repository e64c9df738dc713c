using Engine;

namespace Modules.General.HelperClasses;

/// <summary>
/// An asset loaded from the engine's resources by path: the text after "Resources/" without its
/// extension, or the path itself when it has no such folder.
/// </summary>
public sealed class AssetResource : Asset
{
    /// <summary>The folder name that marks an engine resource in a path.</summary>
    public const string RESOURCE_FOLDER = "Resources/";

    private readonly string? _name;
    private readonly string? _fullPath;
    private string? _resourcePath;
    private Engine.Object? _loadedAsset;

    /// <summary>An asset at <paramref name="path"/>; null or empty leaves every name empty.</summary>
    public AssetResource(string? path)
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

    /// <summary>The engine's resource name: the text after "Resources/" without its extension, else the whole path.</summary>
    public string ResourcePath => _resourcePath ??= DeriveResourcePath(FullPath);

    /// <summary>Whether a live (not destroyed) object is held.</summary>
    public override bool IsLoaded => _loadedAsset;

    /// <summary>Loads from the engine's resources at once; nothing when already loaded, and a missing resource leaves the asset unloaded.</summary>
    public override void Load()
    {
        if (!IsLoaded)
        {
            _loadedAsset = Resources.Load(ResourcePath);
        }
    }

    /// <summary>Loads and then calls back; an asset already loaded does not call back.</summary>
    public override void LoadAsync(Action? callback)
    {
        if (IsLoaded)
        {
            return;
        }

        var request = ResourceRequest.LoadAsync(ResourcePath);
        request.StartRoutine(() =>
        {
            _loadedAsset = request.asset;
            callback?.Invoke();
        });
    }

    /// <summary>Hands the loaded object back to the engine's resource unloader; whether one was loaded.</summary>
    public override bool Unload()
    {
        if (!IsLoaded)
        {
            return false;
        }

        Resources.UnloadAsset(_loadedAsset!);
        _loadedAsset = null;
        return true;
    }

    /// <summary>The loaded object, loaded at once when needed; null when there is no such resource.</summary>
    public Engine.Object? GetAsset()
    {
        Load();
        return IsLoaded ? _loadedAsset : null;
    }

    /// <summary>A new copy of the loaded object.</summary>
    /// <exception cref="NotSupportedException">No copier of engine objects is set.</exception>
    public Engine.Object? GetInstance()
    {
        Load();
        return IsLoaded ? EngineObjectCopier.Copy(_loadedAsset!) : null;
    }

    /// <summary>Calls back with the object: at once when loaded, else after an asynchronous load; null when there is no such resource.</summary>
    public void GetAssetAsync(Action<Engine.Object?>? callback)
    {
        if (IsLoaded)
        {
            callback?.Invoke(_loadedAsset);
            return;
        }

        LoadAsync(() => callback?.Invoke(IsLoaded ? _loadedAsset : null));
    }

    /// <summary>Calls back with a new copy of the object: at once when loaded, else after an asynchronous load; null when there is no such resource.</summary>
    /// <exception cref="NotSupportedException">No copier of engine objects is set.</exception>
    public void GetInstanceAsync(Action<Engine.Object?>? callback)
    {
        if (IsLoaded)
        {
            callback?.Invoke(EngineObjectCopier.Copy(_loadedAsset!));
            return;
        }

        LoadAsync(() => callback?.Invoke(IsLoaded ? EngineObjectCopier.Copy(_loadedAsset!) : null));
    }

    private static string DeriveResourcePath(string fullPath)
    {
        var marker = fullPath.IndexOf(RESOURCE_FOLDER, StringComparison.Ordinal);
        return marker < 0 ? fullPath : PathUtils.RemovePathExtension(fullPath[(marker + RESOURCE_FOLDER.Length)..]);
    }
}
