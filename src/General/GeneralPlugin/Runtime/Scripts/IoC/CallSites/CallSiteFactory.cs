/*
 * Turns a registration into a tree of call sites that CallSiteResolver later walks; no service
 * instance is made here. GetServiceCallSite returns the tree stored on the entity or has
 * CreateCallSite build it. For an implementation type, choosing the constructor calls back into
 * GetServiceCallSite for the registrations of its parameters, so one request can build the whole
 * dependency graph beneath it. The CallSiteChain passed down that recursion holds the types still
 * being chosen and turns a cycle into an exception.
 */
using System.Reflection;
using Modules.General.Types;

namespace Modules.General.Ioc;

/// <summary>Builds the call site of a registration: constant, factory or constructor, wrapped by its lifetime.</summary>
public sealed class CallSiteFactory
{
    private readonly ServiceProviderEngine _engine;

    internal CallSiteFactory(ServiceProviderEngine engine)
    {
        _engine = engine;
    }

    /// <summary>The registration's call site, built under its own (re-entrant) lock on first use; a failed build stores nothing.</summary>
    public ICallSite GetServiceCallSite(ServiceEntity entity, CallSiteChain? chain)
    {
        // Read once without the lock, so a registration that is already built costs no locking;
        // the second read inside the lock keeps two threads from both building it.
        ICallSite? callSite = entity.CallSite;
        if (callSite is not null)
        {
            return callSite;
        }

        lock (entity)
        {
            callSite = entity.CallSite;
            if (callSite is null)
            {
                // The entity's call site is still null while its dependencies are being built, so
                // a constructor cycle on this thread re-enters the lock and gets here again with
                // the same chain, whose Add throws instead of letting the recursion run on.
                callSite = CreateCallSite(entity, chain);
                entity.CallSite = callSite;
            }

            return callSite;
        }
    }

    /// <summary>
    /// A new call site for the registration, not stored: the given instance, or else the factory or the chosen
    /// constructor wrapped by the lifetime.
    /// </summary>
    /// <exception cref="InvalidOperationException">No public constructor can be used, two are ambiguous, or the dependencies form a cycle.</exception>
    public ICallSite CreateCallSite(ServiceEntity entity, CallSiteChain? chain)
    {
        // A given instance wins over a factory or type and returns before the lifetime switch, so
        // the entity's Lifetime has no effect on it.
        if (entity.ImplementationInstance is not null)
        {
            return new ConstantCallSite(entity.ImplementationInstance);
        }

        ICallSite inner;
        if (entity.ImplementationFactory is not null)
        {
            inner = new FactoryCallSite(entity.ImplementationFactory);
        }
        else if (entity.ImplementationType is not null)
        {
            inner = CreateConstructorCallSite(entity.ImplementationType, chain);
        }
        else
        {
            throw new InvalidOperationException("Invalid service descriptor.");
        }

        Type cacheKey = entity.ImplementationType ?? typeof(object);
        return entity.Lifetime switch
        {
            ServiceLifetime.Singleton => new SingletonCallSite(inner, cacheKey),
            ServiceLifetime.Scoped => new ScopedCallSite(inner, cacheKey),
            ServiceLifetime.Transient => new TransientCallSite(inner),
            _ => throw new ArgumentOutOfRangeException("descriptorLifetime"),
        };
    }

    private ICallSite CreateConstructorCallSite(Type implementationType, CallSiteChain? chain)
    {
        ConstructorInfo[] candidates = TypeRegistry.Get(implementationType).Constructors;
        string name = TypeNameHelper.GetTypeDisplayName(implementationType);
        if (candidates.Length == 0)
        {
            throw new InvalidOperationException(
                $"A suitable constructor for type '{name}' could not be located. Ensure the type is concrete and services are registered for all parameters of a public constructor.");
        }

        // A sole parameterless constructor has no dependencies, so it needs neither the chain nor
        // the ambiguity check. Beside other constructors, a parameterless one runs through the
        // loop as a candidate with zero parameters.
        if (candidates.Length == 1 && candidates[0].GetParameters().Length == 0)
        {
            return new ActivatorCallSite(implementationType);
        }

        // Widest first, so the first usable candidate becomes the choice and later ones are only
        // compared with it.
        candidates = [.. candidates.OrderByDescending(c => c.GetParameters().Length)];
        chain ??= new CallSiteChain();
        chain.Add(implementationType);

        ConstructorInfo? choice = null;
        Type[]? choiceTypes = null;
        foreach (ConstructorInfo candidate in candidates)
        {
            Type[] parameterTypes = [.. candidate.GetParameters().Select(p => p.ParameterType)];
            bool allFound = true;
            foreach (Type parameterType in parameterTypes)
            {
                // The &= operator does not short-circuit, so parameters after a missing one still
                // have their call sites built, and a cycle throws even through a constructor that
                // would be skipped.
                allFound &= CheckCircularDependency(parameterType, chain);
            }

            if (!allFound && !_engine.Options.AllowToInjectDefaults)
            {
                continue;
            }

            // After (A, B) is chosen, (A) or (B, A) is dropped quietly because its types are all
            // in the choice, while (C) throws as ambiguous.
            if (choice is null)
            {
                choice = candidate;
                choiceTypes = parameterTypes;
            }
            else if (!parameterTypes.All(choiceTypes!.Contains))
            {
                throw new InvalidOperationException(string.Join(
                    '\n',
                    $"Unable to activate type '{name}'. The following constructors are ambiguous:",
                    choice.ToString(),
                    candidate.ToString()));
            }
        }

        if (choice is null)
        {
            throw new InvalidOperationException(
                $"No constructor for type '{name}' can be instantiated using services from the service container and default values.");
        }

        // Without this, one implementation type registered for two services that the same consumer
        // needs would look like a cycle at its second Add.
        chain.Remove(implementationType);
        return new ConstructorCallSite(choice, choiceTypes!);
    }

    /// <summary>Whether a parameter type has a service; builds the call sites found, so cycles surface here.</summary>
    private bool CheckCircularDependency(Type parameterType, CallSiteChain chain)
    {
        ServiceEntityCollection exact = _engine.GetCollection(parameterType);
        if (!exact.IsEmpty)
        {
            GetServiceCallSite(exact.Last!, chain);
            return true;
        }

        if (ServiceProviderUtilities.IsServiceCollectionType(parameterType))
        {
            ServiceEntityCollection all = _engine.GetCollection(parameterType.GenericTypeArguments[0]);
            if (!all.IsEmpty)
            {
                // Resolving the collection makes every element, so each registration is built
                // here, not just the last. An element type without registrations counts as a
                // missing service, not as an empty collection.
                for (int i = 0; i < all.Count; i++)
                {
                    GetServiceCallSite(all[i], chain);
                }

                return true;
            }
        }

        return false;
    }
}
