namespace Modules.General.Ioc;

/// <summary>A new instance from the type's parameterless constructor.</summary>
public sealed class ActivatorCallSite(Type implementationType) : ICallSite
{
    /// <summary>The type made, with its parameterless constructor.</summary>
    public Type ImplementationType { get; } = implementationType;

    /// <inheritdoc />
    public CallSiteKind Kind => CallSiteKind.Activator;

    /// <inheritdoc />
    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitActivatorCallSite(this, scope);
}
