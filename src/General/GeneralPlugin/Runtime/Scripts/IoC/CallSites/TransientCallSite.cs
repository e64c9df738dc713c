namespace Modules.General.Ioc;

/// <summary>A new instance at every resolution from the wrapped call site.</summary>
/// <param name="callSite">What makes each instance.</param>
public sealed class TransientCallSite(ICallSite callSite) : ICallSite
{
    /// <summary>What makes each instance.</summary>
    public ICallSite CallSite { get; } = callSite;

    /// <inheritdoc />
    public CallSiteKind Kind => CallSiteKind.Transient;

    /// <inheritdoc />
    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitTransientCallSite(this, scope);
}
