namespace Modules.General.Ioc;

/// <summary>An instance cached per scope under the registration's implementation type.</summary>
public class ScopedCallSite(ICallSite callSite, Type cacheKey) : ICallSite
{
    /// <summary>What makes the instance when the scope has none cached.</summary>
    public ICallSite CallSite { get; } = callSite;

    /// <summary>The registration's implementation type, under which the instance is cached.</summary>
    public Type CacheKey { get; } = cacheKey;

    /// <inheritdoc />
    public virtual CallSiteKind Kind => CallSiteKind.Scope;

    /// <inheritdoc />
    public virtual object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitScopedCallSite(this, scope);
}
