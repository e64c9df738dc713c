namespace Modules.General.HelperClasses;

/// <summary>A loadable asset; disposing it unloads it.</summary>
public abstract class Asset : IDisposable
{
    /// <summary>Whether the content is held, so reading it needs no load.</summary>
    public abstract bool IsLoaded { get; }

    /// <summary>Unloads the asset.</summary>
    public virtual void Dispose()
    {
        Unload();
        GC.SuppressFinalize(this);
    }

    /// <summary>Loads at once; nothing when the asset is already loaded.</summary>
    public abstract void Load();

    /// <summary>Starts a load that finishes over frames and then calls <paramref name="callback"/>; whether an asset already loaded calls back depends on the kind of asset.</summary>
    public abstract void LoadAsync(Action? callback);

    /// <summary>Releases the loaded content; true when something was released.</summary>
    public abstract bool Unload();

    /// <summary>The same object, not a copy.</summary>
    public virtual Asset Copy() => this;
}
