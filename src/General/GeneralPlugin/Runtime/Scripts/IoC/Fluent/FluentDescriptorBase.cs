namespace Modules.General.Ioc;

/// <summary>A registration record built step by step; <see cref="ApplyToContainer"/> registers a snapshot of it.</summary>
public abstract class FluentDescriptorBase : IServiceDescriptor
{
    protected FluentDescriptorBase(IServiceContainer container)
    {
        Container = container;
    }

    /// <summary>The container that <c>Apply</c> registers with.</summary>
    protected IServiceContainer Container { get; }

    /// <summary>The bindings in the order they were added; a type bound twice is listed twice.</summary>
    protected List<ServiceBinding> Abstractions { get; } = [];

    public virtual ServiceLifetime Lifetime { get; protected set; } = ServiceLifetime.Singleton;

    public virtual Type? ImplementationType { get; protected set; }

    public virtual ServiceBinding[] Bindings => [.. Abstractions];

    public virtual object? ImplementationInstance { get; protected set; }

    public virtual Func<IServiceProvider, object?>? ImplementationFactory { get; protected set; }

    protected abstract void Build();

    protected virtual void ApplyToContainer()
    {
        Build();
        Container.AddService(this);
    }
}
