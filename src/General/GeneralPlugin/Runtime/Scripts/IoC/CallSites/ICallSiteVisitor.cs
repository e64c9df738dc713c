namespace Modules.General.Ioc;

/// <summary>Makes instances from call sites, one method per kind; each receives the scope the resolution runs in.</summary>
public interface ICallSiteVisitor
{
    /// <summary>
    /// A new instance from the wrapped call site; the scope keeps a disposable one only when the container captures
    /// transients.
    /// </summary>
    object? VisitTransientCallSite(TransientCallSite callSite, ServiceProviderEngineScope scope);

    /// <summary>
    /// The instance cached in <paramref name="scope"/>, made from the wrapped call site on first request; the scope
    /// disposes a disposable one with itself.
    /// </summary>
    object? VisitScopedCallSite(ScopedCallSite callSite, ServiceProviderEngineScope scope);

    /// <summary>
    /// The instance cached in the container's root scope whatever <paramref name="scope"/> is, made on first request.
    /// </summary>
    object? VisitSingletonCallSite(SingletonCallSite callSite, ServiceProviderEngineScope scope);

    /// <summary>
    /// A new instance from the type's parameterless constructor; the constructor's own exception propagates unwrapped.
    /// </summary>
    object? VisitActivatorCallSite(ActivatorCallSite callSite, ServiceProviderEngineScope scope);

    /// <summary>
    /// A new instance from the chosen constructor, each parameter resolved in <paramref name="scope"/>: null where
    /// there is no service, zero for a value type.
    /// </summary>
    object? VisitConstructorCallSite(ConstructorCallSite callSite, ServiceProviderEngineScope scope);

    /// <summary>The registered instance, never cached or disposed by the container.</summary>
    object? VisitConstantCallSite(ConstantCallSite callSite, ServiceProviderEngineScope scope);

    /// <summary>The factory's result, the factory receiving <paramref name="scope"/> as its provider.</summary>
    object? VisitFactoryCallSite(FactoryCallSite callSite, ServiceProviderEngineScope scope);
}
