namespace Modules.General.Ioc;

/// <summary>An instance from a factory, which receives the resolving scope as its provider.</summary>
public sealed class FactoryCallSite(Func<IServiceProvider, object?> implementationFactory) : ICallSite
{
    /// <summary>The registered factory; a null result counts as no service.</summary>
    public Func<IServiceProvider, object?> ImplementationFactory { get; } = implementationFactory;

    /// <inheritdoc />
    public CallSiteKind Kind => CallSiteKind.Factory;

    /// <inheritdoc />
    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitFactoryCallSite(this, scope);
}
