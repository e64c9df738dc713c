namespace Modules.General.HelperClasses;

/// <summary>A loadable asset; disposing it unloads it.</summary>
public abstract class Asset : IDisposable
{
    public abstract bool IsLoaded { get; }

    public virtual void Dispose()
    {
        Unload();
        GC.SuppressFinalize(this);
    }

    public abstract void Load();

    public abstract void LoadAsync(Action? callback);

    public abstract bool Unload();

    /// <summary>The same object, not a copy.</summary>
    public virtual Asset Copy() => this;
}
