/*
 * Walks the call-site trees that CallSiteFactory builds: Resolve picks the registrations, and each
 * node's Accept calls back the Visit method for its kind. Lifetime nodes decide whether to reuse
 * an instance and which scope owns it, then pass on to the inner node that makes it. Constructor
 * parameters go back through the engine with the same scope, so resolution recurses until it meets
 * nodes without dependencies. Shared instances live in the ResolvedServices of a scope, which also
 * serves as their lock.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Modules.General.Ioc;

/// <summary>Resolves types in a scope by visiting their registrations' call sites.</summary>
public sealed class CallSiteResolver : ICallSiteVisitor
{
    private readonly ServiceProviderEngine _engine;

    internal CallSiteResolver(ServiceProviderEngine engine)
    {
        _engine = engine;
    }

    /// <summary>
    /// The instance for <paramref name="serviceType"/> in the scope, as <see cref="ServiceContainer.GetService"/>
    /// describes; null when there is none.
    /// </summary>
    public object? Resolve(Type serviceType, ServiceProviderEngineScope scope)
    {
        ServiceEntityCollection exact = _engine.GetCollection(serviceType);
        if (!exact.IsEmpty)
        {
            // The last registration wins. A null result, as a factory may give, does not end the
            // search: a collection type can still be assembled below.
            object? instance = ResolveEntity(exact.Last!, scope);
            if (instance is not null)
            {
                return instance;
            }
        }

        if (ServiceProviderUtilities.IsServiceCollectionType(serviceType))
        {
            Type elementType = serviceType.GenericTypeArguments[0];
            ServiceEntityCollection all = _engine.GetCollection(elementType);
            if (!all.IsEmpty)
            {
                var array = Array.CreateInstance(elementType, all.Count);
                for (int i = 0; i < all.Count; i++)
                {
                    // Slots follow the order of the registrations in the collection, and one that
                    // resolves to null keeps its slot, so the array's length equals the
                    // registration count.
                    array.SetValue(ResolveEntity(all[i], scope), i);
                }

                return array;
            }
        }

        return null;
    }

    /// <inheritdoc />
    public object? VisitTransientCallSite(TransientCallSite callSite, ServiceProviderEngineScope scope)
    {
        object? instance = callSite.CallSite.Accept(this, scope);
        if (_engine.Options.CaptureDisposableTransientServices)
        {
            scope.CaptureDisposable(instance);
        }

        return instance;
    }

    /// <inheritdoc />
    public object? VisitScopedCallSite(ScopedCallSite callSite, ServiceProviderEngineScope scope) => Cached(callSite, scope);

    /// <inheritdoc />
    public object? VisitSingletonCallSite(SingletonCallSite callSite, ServiceProviderEngineScope scope) => Cached(callSite, _engine.RootScope);

    /// <inheritdoc />
    public object? VisitActivatorCallSite(ActivatorCallSite callSite, ServiceProviderEngineScope scope) =>
        Unwrapped(() => Activator.CreateInstance(callSite.ImplementationType));

    /// <inheritdoc />
    public object? VisitConstructorCallSite(ConstructorCallSite callSite, ServiceProviderEngineScope scope)
    {
        Type[] types = callSite.ServiceTypes;
        var arguments = new object?[types.Length];
        for (int i = 0; i < types.Length; i++)
        {
            // Null is possible here when defaults may be injected or a factory returns null; an
            // int parameter then receives 0 and a reference type stays null.
            object? argument = _engine.GetService(types[i], scope);
            if (argument is null && types[i].IsValueType)
            {
                argument = Activator.CreateInstance(types[i]);
            }

            arguments[i] = argument;
        }

        return Unwrapped(() => callSite.ConstructorInfo.Invoke(arguments));
    }

    /// <inheritdoc />
    public object? VisitConstantCallSite(ConstantCallSite callSite, ServiceProviderEngineScope scope) => callSite.ImplementationInstance;

    /// <inheritdoc />
    public object? VisitFactoryCallSite(FactoryCallSite callSite, ServiceProviderEngineScope scope) => callSite.ImplementationFactory(scope);

    /// <summary>
    /// The null chain starts cycle detection afresh for each registration; it matters only if the
    /// call site is not built yet.
    /// </summary>
    private object? ResolveEntity(ServiceEntity entity, ServiceProviderEngineScope scope) =>
        _engine.CallSiteFactory.GetServiceCallSite(entity, null).Accept(this, scope);

    private object? Cached(ScopedCallSite callSite, ServiceProviderEngineScope scope)
    {
        // Held while the instance is being made, so two threads cannot each create one for the
        // same scope. The lock is re-entrant, so dependencies cached in the same scope can resolve
        // inside it.
        lock (scope.ResolvedServices)
        {
            if (scope.ResolvedServices.TryGetValue(callSite.CacheKey, out object? cached))
            {
                return cached;
            }

            object? instance = callSite.CallSite.Accept(this, scope);
            scope.CaptureDisposable(instance);
            // Stored only after construction succeeds, so a throwing constructor is tried again on
            // the next request, whereas a null result is cached and returned from then on.
            scope.ResolvedServices[callSite.CacheKey] = instance;
            return instance;
        }
    }

    private static object? Unwrapped(Func<object?> construct)
    {
        try
        {
            return construct();
        }
        catch (TargetInvocationException wrapper) when (wrapper.InnerException is not null)
        {
            // Rethrows the constructor's own exception with its stack trace intact, so callers can
            // catch it by its real type. The call does not return; the throw after it only
            // satisfies the compiler.
            ExceptionDispatchInfo.Throw(wrapper.InnerException);
            throw;
        }
    }
}
