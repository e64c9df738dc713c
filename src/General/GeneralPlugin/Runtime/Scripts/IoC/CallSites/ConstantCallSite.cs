namespace Modules.General.Ioc;

/// <summary>An instance handed over at registration; never cached, captured or disposed by the container.</summary>
public sealed class ConstantCallSite(object? implementationInstance) : ICallSite
{
    /// <summary>The instance given at registration, handed out as it is.</summary>
    public object? ImplementationInstance { get; } = implementationInstance;

    /// <inheritdoc />
    public CallSiteKind Kind => CallSiteKind.Constant;

    /// <inheritdoc />
    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitConstantCallSite(this, scope);
}
