namespace Modules.General.Ioc;

/// <summary>How long a resolved instance lives: once per container, once per scope, or per resolution.</summary>
public enum ServiceLifetime
{
    Singleton = 0,
    Scoped = 1,
    Transient = 2,
}
