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

    public static bool HasFoundInstance => EngineSingleton<T>.HasFoundInstance();

    /// <summary>Whether this component takes part in the singleton registry.</summary>
    public virtual bool IsSingletonObject => true;

    protected override void Awake()
    {
        if (IsSingletonObject)
        {
            EngineSingleton<T>.InternalAwake((T)this);
        }
    }

    protected override void OnDestroy()
    {
        if (IsSingletonObject)
        {
            EngineSingleton<T>.InternalDestroy();
        }
    }
}
