namespace Modules.General.Ioc;

/// <summary>A registration record built step by step; <see cref="ApplyToContainer"/> registers a snapshot of it.</summary>
public abstract class FluentDescriptorBase : IServiceDescriptor
{
    /// <summary>A record for <paramref name="container"/>, a singleton without bindings until set.</summary>
    protected FluentDescriptorBase(IServiceContainer container)
    {
        Container = container;
    }

    /// <summary>The container that <c>Apply</c> registers with.</summary>
    protected IServiceContainer Container { get; }

    /// <summary>The bindings in the order they were added; a type bound twice is listed twice.</summary>
    protected List<ServiceBinding> Abstractions { get; } = [];

    /// <inheritdoc />
    public virtual ServiceLifetime Lifetime { get; protected set; } = ServiceLifetime.Singleton;

    /// <inheritdoc />
    public virtual Type? ImplementationType { get; protected set; }

    /// <summary>A copy of the bindings in the order they were added.</summary>
    public virtual ServiceBinding[] Bindings => [.. Abstractions];

    /// <inheritdoc />
    public virtual object? ImplementationInstance { get; protected set; }

    /// <inheritdoc />
    public virtual Func<IServiceProvider, object?>? ImplementationFactory { get; protected set; }

    /// <summary>Fills what the record still lacks just before it is registered.</summary>
    protected abstract void Build();

    /// <summary>
    /// Completes the record with <see cref="Build"/> and registers it with the container, which takes a copy; it throws
    /// as <see cref="IServiceContainer.AddService"/> does.
    /// </summary>
    protected virtual void ApplyToContainer()
    {
        Build();
        Container.AddService(this);
    }
}
