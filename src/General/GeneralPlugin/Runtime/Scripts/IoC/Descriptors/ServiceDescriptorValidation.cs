namespace Modules.General.Ioc;

/// <summary>Consistency checks of a registration record; registration itself does not run them.</summary>
public static class ServiceDescriptorValidation
{
    /// <summary>Throws when the record cannot make its service; returns quietly otherwise.</summary>
    /// <exception cref="ArgumentNullException">There is no implementation type.</exception>
    /// <exception cref="ArgumentException">There is no binding.</exception>
    /// <exception cref="InvalidCastException">The instance is not of the implementation type, or the type does not derive from a binding.</exception>
    /// <exception cref="InvalidOperationException">An instance comes with a factory or with a lifetime other than singleton, or without either the type cannot be constructed.</exception>
    public static void Validate(this IServiceDescriptor descriptor)
    {
        Type implementationType = descriptor.ImplementationType ?? throw new ArgumentNullException(nameof(IServiceDescriptor.ImplementationType));
        if (descriptor.Bindings is null || descriptor.Bindings.Length == 0)
        {
            throw new ArgumentException("Bindings is null or empty.");
        }

        if (descriptor.ImplementationInstance is { } instance)
        {
            if (!implementationType.IsAssignableFrom(instance.GetType()))
            {
                throw new InvalidCastException(
                    $"A service type '{TypeNameHelper.GetTypeDisplayName(implementationType)}' is not assignable from service implementation type '{TypeNameHelper.GetTypeDisplayName(instance.GetType())}'.");
            }

            if (descriptor.ImplementationFactory is not null)
            {
                throw new InvalidOperationException("Ambiguous between ImplementationInstance and ImplementationFactory.");
            }

            if (descriptor.Lifetime != ServiceLifetime.Singleton)
            {
                throw new InvalidOperationException("A service implementation defined by ImplementationInstance can only be a singleton.");
            }
        }
        else if (descriptor.ImplementationFactory is null
            && (!implementationType.IsClass || implementationType.IsAbstract || implementationType.IsGenericTypeDefinition))
        {
            throw new InvalidOperationException($"Cannot instantiate implementation type '{TypeNameHelper.GetTypeDisplayName(implementationType)}'.");
        }

        foreach (ServiceBinding binding in descriptor.Bindings)
        {
            if (!binding.Type.IsAssignableFrom(implementationType))
            {
                throw new InvalidCastException(ServiceProviderEngine.NotInheritedMessage(implementationType, binding.Type));
            }
        }
    }
}
