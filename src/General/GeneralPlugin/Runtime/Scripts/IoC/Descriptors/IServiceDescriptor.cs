namespace Modules.General.Ioc;

/// <summary>The registration record the container accepts.</summary>
public interface IServiceDescriptor
{
    /// <summary>How long a made instance lives; a given instance is handed out whatever the lifetime.</summary>
    ServiceLifetime Lifetime { get; }

    /// <summary>The type made, and the registration's key: a container holds one registration per implementation type.</summary>
    Type? ImplementationType { get; }

    /// <summary>
    /// The abstraction types the service is resolved by; it is resolved by its implementation type only when bound to it.
    /// </summary>
    ServiceBinding[] Bindings { get; }

    /// <summary>An instance to hand out as it is, or null; it wins over the factory and the type.</summary>
    object? ImplementationInstance { get; }

    /// <summary>
    /// Makes the instance from the resolving scope, or null to construct the implementation type; it wins over the
    /// type.
    /// </summary>
    Func<IServiceProvider, object?>? ImplementationFactory { get; }
}
