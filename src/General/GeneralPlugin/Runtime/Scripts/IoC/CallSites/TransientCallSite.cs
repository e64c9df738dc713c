namespace Modules.General.Ioc;

public sealed class TransientCallSite(ICallSite callSite) : ICallSite
{
    public ICallSite CallSite { get; } = callSite;

    public CallSiteKind Kind => CallSiteKind.Transient;

    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitTransientCallSite(this, scope);
}
