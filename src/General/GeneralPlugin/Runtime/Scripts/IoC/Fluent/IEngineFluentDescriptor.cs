namespace Modules.General.Ioc;

/// <summary>The fluent builder of a service that is an engine resource, loaded and optionally copied on demand.</summary>
public interface IEngineFluentDescriptor<T>
    : IServiceDescriptor,
      IFluentGeneral<IEngineFluentDescriptor<T>>,
      IFluentImplementationInstance<IEngineFluentDescriptor<T>, T>
    where T : Engine.Object
{
    /// <summary>The resource path the factory loads from when it holds no live resource.</summary>
    IEngineFluentDescriptor<T> SetPathToResource(string pathToResource);

    /// <summary>A resource to hand out (or copy) instead of loading one; once destroyed, the path is loaded instead.</summary>
    IEngineFluentDescriptor<T> SetReferenceToResource(T referenceToResource);

    /// <summary>
    /// Whether a resource loaded from the path is kept for later resolutions instead of loaded again; off by default.
    /// </summary>
    IEngineFluentDescriptor<T> SetKeepReferenceToResource(bool keepReference);

    /// <summary>Whether each resolution hands out a copy of the resource (the default) or the resource itself.</summary>
    IEngineFluentDescriptor<T> SetInstantiateOnDemand(bool instantiateOnBuild);

    /// <summary>Drops the loading factory, so the instance given with SetImplementationInstance is registered.</summary>
    IEngineFluentDescriptor<T> SetUseInstance();
}
