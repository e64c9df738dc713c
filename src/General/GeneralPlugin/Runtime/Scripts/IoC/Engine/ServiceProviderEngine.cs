/*
 * Registers, removes and resolves the services of one container. AddService copies a record into a
 * ServiceEntity, and AddEntity files it under its implementation type and its bound abstractions;
 * RemoveService undoes both. Resolution from the container or from a scope goes through the
 * internal GetService, which checks for disposal and passes the type and scope to the call-site
 * resolver. Both tables must change together under the lock, since GetCollection trusts a stored
 * binding entry without looking at the implementations.
 */
namespace Modules.General.Ioc;

/// <summary>
/// The container's core: two registration tables (by implementation type and by abstraction type)
/// guarded by one re-entrant lock, the call-site factory and resolver, and the root scope.
/// </summary>
public sealed class ServiceProviderEngine : IServiceContainer, IServiceScopeFactory, IServiceProvider, IDisposable
{
    /// <summary>
    /// Doubles as the lock object for both tables.
    /// </summary>
    private readonly Dictionary<Type, ServiceEntity> _implementations = [];
    /// <summary>
    /// A key may map to an empty collection, because GetCollection also stores lookups that found
    /// nothing; the presence of a key does not prove that a service is bound.
    /// </summary>
    private readonly Dictionary<Type, ServiceEntityCollection> _bindings = [];
    private volatile bool _isDisposed;

    /// <summary>
    /// A core with the given settings and the provider, container and scope-factory interfaces bound to itself.
    /// </summary>
    public ServiceProviderEngine(ServiceContainerOptions options)
    {
        CallSiteFactory = new CallSiteFactory(this);
        CallSiteResolver = new CallSiteResolver(this);
        Options = options;
        RootScope = new ServiceProviderEngineScope(this);
        // These are ready-made entities that already carry a call site, so they skip AddService.
        // Their bindings are not exclusive, which lets other services bind to the same interfaces.
        AddEntity(new ServiceEntity(typeof(IServiceProvider), this));
        AddEntity(new ServiceEntity(typeof(IServiceContainer), this));
        AddEntity(new ServiceEntity(typeof(IServiceScopeFactory), this));
    }

    /// <summary>The settings the container was made with.</summary>
    public ServiceContainerOptions Options { get; }

    /// <summary>The container's own scope: it keeps the singletons and what resolution from the container itself makes.</summary>
    public ServiceProviderEngineScope RootScope { get; }

    /// <inheritdoc />
    public int Count
    {
        get
        {
            lock (_implementations)
            {
                return _implementations.Count;
            }
        }
    }

    internal CallSiteFactory CallSiteFactory { get; }

    internal CallSiteResolver CallSiteResolver { get; }

    /// <inheritdoc />
    public void AddService(IServiceDescriptor descriptor)
    {
        ThrowIfDisposed();
        var entity = new ServiceEntity(descriptor);

        // The implementation type is the registration's key; a record without one cannot be stored.
        Type type = entity.ImplementationType ?? throw new ArgumentNullException(nameof(IServiceDescriptor.ImplementationType));
        lock (_implementations)
        {
            // This must come before AddEntity, which writes the bindings first and the
            // implementation last: a duplicate key found only there would throw after the bindings
            // had been changed.
            if (_implementations.ContainsKey(type))
            {
                throw new InvalidOperationException(
                    $"Unable to add a new service of type '{TypeNameHelper.GetTypeDisplayName(type)}'. The service container already contains a service with the same type.");
            }

            AddEntity(entity);
        }
    }

    /// <inheritdoc />
    public bool RemoveService(IServiceDescriptor descriptor)
    {
        ThrowIfDisposed();
        lock (_implementations)
        {
            if (descriptor.ImplementationType is not { } type
                || !_implementations.TryGetValue(type, out ServiceEntity? entity)
                || !entity.Matches(descriptor))
            {
                return false;
            }

            // The walk uses the entity's own copy of the bindings, the same list AddEntity filed
            // it under.
            foreach (ServiceBinding binding in entity.Bindings)
            {
                // An entity bound twice to one abstraction loses both entries on the first pass,
                // so the key may already be gone on the second.
                if (!_bindings.TryGetValue(binding.Type, out ServiceEntityCollection collection))
                {
                    continue;
                }

                collection = collection.Remove(entity);
                if (collection.IsEmpty)
                {
                    // The key has to go, not just the entity: Remove keeps the collection's
                    // options, so an empty collection still marked exclusive would make
                    // CheckAndAdd refuse every later service.
                    _bindings.Remove(binding.Type);
                }
                else
                {
                    _bindings[binding.Type] = collection;
                }
            }

            _implementations.Remove(type);
            return true;
        }
    }

    /// <inheritdoc cref="ServiceContainer.GetService(Type)"/>
    public object? GetService(Type serviceType) => GetService(serviceType, RootScope);

    /// <inheritdoc />
    public IServiceScope CreateScope()
    {
        ThrowIfDisposed();
        return new ServiceProviderEngineScope(this);
    }

    /// <inheritdoc cref="ServiceContainer.Dispose"/>
    public void Dispose()
    {
        // The flag is set before the root scope is torn down, so a service that tries to resolve
        // from the container inside its own Dispose gets ObjectDisposedException.
        _isDisposed = true;
        RootScope.Dispose();
    }

    internal object? GetService(Type serviceType, ServiceProviderEngineScope scope)
    {
        // Scopes made by CreateScope arrive here too, so they stop resolving once the container is
        // disposed, even if they are still open themselves.
        ThrowIfDisposed();
        return CallSiteResolver.Resolve(serviceType, scope);
    }

    /// <summary>The registrations bound to an abstraction type; gathered from the implementations and kept when not yet known.</summary>
    internal ServiceEntityCollection GetCollection(Type abstraction)
    {
        lock (_implementations)
        {
            if (_bindings.TryGetValue(abstraction, out ServiceEntityCollection known))
            {
                return known;
            }

            ServiceEntityCollection gathered = ServiceEntityCollection.Empty;
            foreach (ServiceEntity entity in _implementations.Values)
            {
                if (HasBinding(entity, abstraction))
                {
                    gathered = CheckAndAdd(gathered, entity, abstraction);
                }
            }

            // An empty result is stored as well. It does not go stale, because AddEntity builds on
            // the stored collection and replaces it when a service is bound later.
            _bindings[abstraction] = gathered;
            return gathered;
        }
    }

    internal static string NotInheritedMessage(Type implementation, Type abstraction)
    {
        string implementationName = TypeNameHelper.GetTypeDisplayName(implementation);
        return $"A service of type '{implementationName}' cannot be resolved by type '{TypeNameHelper.GetTypeDisplayName(abstraction)}'. Ensure the service of type '{implementationName}' inherits all required abstractions.";
    }

    private static bool HasBinding(ServiceEntity entity, Type abstraction)
    {
        foreach (ServiceBinding binding in entity.Bindings)
        {
            if (binding.Type == abstraction)
            {
                return true;
            }
        }

        return false;
    }

    private static ServiceEntityCollection CheckAndAdd(ServiceEntityCollection collection, ServiceEntity entity, Type abstraction)
    {
        // Searching from the end makes the last binding's options count: for [(A, None), (A,
        // Exclusive)] the entity is added as exclusive.
        for (int i = entity.Bindings.Length - 1; i >= 0; i--)
        {
            if (entity.Bindings[i].Type == abstraction)
            {
                return CheckAndAdd(collection, entity, abstraction, entity.Bindings[i].Options);
            }
        }

        throw new InvalidCastException(NotInheritedMessage(entity.ImplementationType ?? typeof(object), abstraction));
    }

    private static ServiceEntityCollection CheckAndAdd(ServiceEntityCollection collection, ServiceEntity entity, Type abstraction, ServiceBindingOptions options)
    {
        // A local function, so the type names are formatted only when a check fails.
        string Names() => $"'{TypeNameHelper.GetTypeDisplayName(entity.ImplementationType ?? typeof(object))}' and a service abstraction of type '{TypeNameHelper.GetTypeDisplayName(abstraction)}'";
        // Looking at the latest options is enough: an exclusive binding is accepted only into an
        // empty collection, and nothing can be added after it, so an exclusive entry is
        // necessarily the latest.
        if (collection.serviceBindingOptions == ServiceBindingOptions.Exclusive)
        {
            throw new InvalidOperationException(
                $"Unable to make a binding between a service of type {Names()} because the abstraction is already reserved by another service and marked as exclusive.");
        }

        if (options == ServiceBindingOptions.Exclusive && !collection.IsEmpty)
        {
            throw new InvalidOperationException(
                $"Unable to make an exclusive binding between a service of type {Names()} because the abstraction is already reserved by other services.");
        }

        return collection.Add(entity, options);
    }

    /// <summary>Adds an entity under every binding; all bindings are checked before anything is stored.</summary>
    private void AddEntity(ServiceEntity entity)
    {
        lock (_implementations)
        {
            // New collections wait here so that a failing check leaves both tables untouched. With
            // A unbound, bindings [(A, None), (A, None)] give first a collection of one, then,
            // built on that, a list holding the entity twice; [(A, Exclusive), (A, None)] throws
            // on the second.
            var updated = new List<KeyValuePair<Type, ServiceEntityCollection>>(entity.Bindings.Length);
            foreach (ServiceBinding binding in entity.Bindings)
            {
                ServiceEntityCollection current = Pending(updated, binding.Type)
                    ?? (_bindings.TryGetValue(binding.Type, out ServiceEntityCollection stored) ? stored : ServiceEntityCollection.Empty);
                updated.Add(new(binding.Type, CheckAndAdd(current, entity, binding.Type, binding.Options)));
            }

            // List order matters: when an abstraction occurs twice, the later pair already
            // includes the earlier one and must overwrite it.
            foreach (KeyValuePair<Type, ServiceEntityCollection> pair in updated)
            {
                _bindings[pair.Key] = pair.Value;
            }

            // An entity without bindings is stored only here; it is counted and can be removed,
            // but no abstraction leads to it.
            _implementations.Add(entity.ImplementationType!, entity);
        }
    }

    // A descriptor bound twice to one abstraction sees its own first binding.
    private static ServiceEntityCollection? Pending(List<KeyValuePair<Type, ServiceEntityCollection>> updated, Type abstraction)
    {
        // The newest pair is found first, as it holds the result of all earlier bindings to that
        // abstraction.
        for (int i = updated.Count - 1; i >= 0; i--)
        {
            if (updated[i].Key == abstraction)
            {
                return updated[i].Value;
            }
        }

        // Null, unlike an empty collection, sends AddEntity on to the stored table.
        return null;
    }

    private void ThrowIfDisposed()
    {
        if (_isDisposed)
        {
            throw new ObjectDisposedException(nameof(IServiceContainer));
        }
    }
}
