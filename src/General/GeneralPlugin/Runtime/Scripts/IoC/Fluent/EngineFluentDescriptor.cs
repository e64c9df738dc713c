using Engine;
using Modules.General.HelperClasses;

namespace Modules.General.Ioc;

/// <summary>
/// Registers an engine resource: the factory takes the held reference or loads the resource at the
/// path (keeping it when asked) and hands out a copy, or the loaded object itself when copies are off.
/// </summary>
public sealed class EngineFluentDescriptor<T> : FluentDescriptorBase, IEngineFluentDescriptor<T>
    where T : Engine.Object
{
    private string? _path;
    private T? _reference;
    private bool _shouldKeepReference;
    private bool _shouldInstantiate = true;

    /// <summary>
    /// A builder for <paramref name="container"/>: singleton, implementation type T, instances from the resource;
    /// nothing is registered until <see cref="Apply"/>.
    /// </summary>
    public EngineFluentDescriptor(IServiceContainer container)
        : base(container)
    {
        ImplementationFactory = CreateInstance;
    }

    /// <inheritdoc />
    public IEngineFluentDescriptor<T> SetLifetime(ServiceLifetime lifetime)
    {
        Lifetime = lifetime;
        return this;
    }

    /// <inheritdoc />
    public IEngineFluentDescriptor<T> BindTo(Type abstractionType, ServiceBindingOptions options = ServiceBindingOptions.Default)
    {
        Abstractions.Add(new ServiceBinding(abstractionType, options));
        return this;
    }

    /// <inheritdoc />
    public IEngineFluentDescriptor<T> BindTo<TAbstraction>(ServiceBindingOptions options = ServiceBindingOptions.Default) => BindTo(typeof(TAbstraction), options);

    /// <inheritdoc />
    public IEngineFluentDescriptor<T> SetImplementationInstance(T instance)
    {
        ImplementationInstance = instance;
        return this;
    }

    /// <inheritdoc />
    public IEngineFluentDescriptor<T> SetPathToResource(string pathToResource)
    {
        _path = pathToResource;
        return this;
    }

    /// <inheritdoc />
    public IEngineFluentDescriptor<T> SetReferenceToResource(T referenceToResource)
    {
        _reference = referenceToResource;
        return this;
    }

    /// <inheritdoc />
    public IEngineFluentDescriptor<T> SetKeepReferenceToResource(bool keepReference)
    {
        _shouldKeepReference = keepReference;
        return this;
    }

    /// <inheritdoc />
    public IEngineFluentDescriptor<T> SetInstantiateOnDemand(bool instantiateOnBuild)
    {
        _shouldInstantiate = instantiateOnBuild;
        return this;
    }

    /// <inheritdoc />
    public IEngineFluentDescriptor<T> SetUseInstance()
    {
        ImplementationFactory = null;
        return this;
    }

    /// <inheritdoc />
    public IEngineFluentDescriptor<T> Apply()
    {
        ApplyToContainer();
        return this;
    }

    /// <summary>Takes T as the implementation type unless one is set.</summary>
    protected override void Build() => ImplementationType ??= typeof(T);

    private object? CreateInstance(IServiceProvider provider)
    {
        T? source = _reference;
        if (source is null || source.IsDestroyed)
        {
            source = _path is null ? null : Resources.Load<T>(_path);
            if (_shouldKeepReference)
            {
                _reference = source;
            }
        }

        if (source is null || !_shouldInstantiate)
        {
            return source;
        }

        return EngineObjectCopier.Copy(source);
    }
}
