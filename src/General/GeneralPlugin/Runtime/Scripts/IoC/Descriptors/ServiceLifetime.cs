namespace Modules.General.Ioc;

/// <summary>How long a resolved instance lives: once per container, once per scope, or per resolution.</summary>
public enum ServiceLifetime
{
    /// <summary>One instance per container, kept by its root scope and disposed with the container.</summary>
    Singleton = 0,
    /// <summary>One instance per scope, disposed with the scope; resolved from the container itself, the root scope's.</summary>
    Scoped = 1,
    /// <summary>A new instance at every resolution, disposed only when the container captures transients.</summary>
    Transient = 2,
}
