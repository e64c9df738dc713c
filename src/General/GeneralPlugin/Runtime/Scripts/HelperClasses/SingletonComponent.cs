using Engine;
using Modules.General.HelperClasses.InternalSingleton;

namespace Modules.General.HelperClasses;

/// <summary>
/// Base of scene components of which one instance is the singleton (see <see cref="EngineSingleton{T}"/>).
/// Derived components that override Awake or OnDestroy call the base.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour, ISingletonComponent
    where T : SingletonComponent<T>, new()
{
    /// <summary>The singleton, created under "AutoSingletons" when none is registered.</summary>
    public static T? Instance => EngineSingleton<T>.GetSingleton(true);

    /// <summary>The singleton when one is registered; creates nothing.</summary>
    public static T? InstanceIfExist => EngineSingleton<T>.GetSingleton(false);

    /// <summary>Whether a live singleton is registered; creates nothing.</summary>
    public static bool HasFoundInstance => EngineSingleton<T>.HasFoundInstance();

    /// <summary>Whether this component takes part in the singleton registry.</summary>
    public virtual bool IsSingletonObject => true;

    /// <summary>Registers this component as the singleton when it is the first one awake; another one logs a warning and is not registered.</summary>
    protected override void Awake()
    {
        if (IsSingletonObject)
        {
            EngineSingleton<T>.InternalAwake((T)this);
        }
    }

    /// <summary>Takes the singleton off the registry once the last announced instance is destroyed; after that none is created again for the run.</summary>
    protected override void OnDestroy()
    {
        if (IsSingletonObject)
        {
            EngineSingleton<T>.InternalDestroy();
        }
    }
}
