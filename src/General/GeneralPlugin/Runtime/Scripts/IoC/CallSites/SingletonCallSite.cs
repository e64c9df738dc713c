namespace Modules.General.Ioc;

/// <summary>An instance cached once, in the container's root scope.</summary>
public sealed class SingletonCallSite(ICallSite callSite, Type cacheKey) : ScopedCallSite(callSite, cacheKey)
{
    /// <inheritdoc />
    public override CallSiteKind Kind => CallSiteKind.Singleton;

    /// <inheritdoc />
    public override object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitSingletonCallSite(this, scope);
}
