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

    public EngineFluentDescriptor(IServiceContainer container)
        : base(container)
    {
        ImplementationFactory = CreateInstance;
    }

    public IEngineFluentDescriptor<T> SetLifetime(ServiceLifetime lifetime)
    {
        Lifetime = lifetime;
        return this;
    }

    public IEngineFluentDescriptor<T> BindTo(Type abstractionType, ServiceBindingOptions options = ServiceBindingOptions.Default)
    {
        Abstractions.Add(new ServiceBinding(abstractionType, options));
        return this;
    }

    public IEngineFluentDescriptor<T> BindTo<TAbstraction>(ServiceBindingOptions options = ServiceBindingOptions.Default) => BindTo(typeof(TAbstraction), options);

    public IEngineFluentDescriptor<T> SetImplementationInstance(T instance)
    {
        ImplementationInstance = instance;
        return this;
    }

    public IEngineFluentDescriptor<T> SetPathToResource(string pathToResource)
    {
        _path = pathToResource;
        return this;
    }

    public IEngineFluentDescriptor<T> SetReferenceToResource(T referenceToResource)
    {
        _reference = referenceToResource;
        return this;
    }

    public IEngineFluentDescriptor<T> SetKeepReferenceToResource(bool keepReference)
    {
        _shouldKeepReference = keepReference;
        return this;
    }

    public IEngineFluentDescriptor<T> SetInstantiateOnDemand(bool instantiateOnBuild)
    {
        _shouldInstantiate = instantiateOnBuild;
        return this;
    }

    public IEngineFluentDescriptor<T> SetUseInstance()
    {
        ImplementationFactory = null;
        return this;
    }

    public IEngineFluentDescriptor<T> Apply()
    {
        ApplyToContainer();
        return this;
    }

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
