namespace Modules.General.Ioc;

/// <summary>A new instance from the type's parameterless constructor.</summary>
public sealed class ActivatorCallSite(Type implementationType) : ICallSite
{
    public Type ImplementationType { get; } = implementationType;

    public CallSiteKind Kind => CallSiteKind.Activator;

    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitActivatorCallSite(this, scope);
}
