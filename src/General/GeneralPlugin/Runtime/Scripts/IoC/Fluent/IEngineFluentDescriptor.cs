namespace Modules.General.Ioc;

/// <summary>The fluent builder of a service that is an engine resource, loaded and optionally copied on demand.</summary>
public interface IEngineFluentDescriptor<T>
    : IServiceDescriptor,
      IFluentGeneral<IEngineFluentDescriptor<T>>,
      IFluentImplementationInstance<IEngineFluentDescriptor<T>, T>
    where T : Engine.Object
{
    IEngineFluentDescriptor<T> SetPathToResource(string pathToResource);

    IEngineFluentDescriptor<T> SetReferenceToResource(T referenceToResource);

    IEngineFluentDescriptor<T> SetKeepReferenceToResource(bool keepReference);

    IEngineFluentDescriptor<T> SetInstantiateOnDemand(bool instantiateOnBuild);

    /// <summary>Drops the loading factory, so the instance given with SetImplementationInstance is registered.</summary>
    IEngineFluentDescriptor<T> SetUseInstance();
}
