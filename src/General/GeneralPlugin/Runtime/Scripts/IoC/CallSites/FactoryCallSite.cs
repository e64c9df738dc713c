namespace Modules.General.Ioc;

/// <summary>An instance from a factory, which receives the resolving scope as its provider.</summary>
public sealed class FactoryCallSite(Func<IServiceProvider, object?> implementationFactory) : ICallSite
{
    public Func<IServiceProvider, object?> ImplementationFactory { get; } = implementationFactory;

    public CallSiteKind Kind => CallSiteKind.Factory;

    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitFactoryCallSite(this, scope);
}
