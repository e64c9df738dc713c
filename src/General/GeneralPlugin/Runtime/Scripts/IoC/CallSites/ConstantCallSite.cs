namespace Modules.General.Ioc;

/// <summary>An instance handed over at registration; never cached, captured or disposed by the container.</summary>
public sealed class ConstantCallSite(object? implementationInstance) : ICallSite
{
    public object? ImplementationInstance { get; } = implementationInstance;

    public CallSiteKind Kind => CallSiteKind.Constant;

    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitConstantCallSite(this, scope);
}
