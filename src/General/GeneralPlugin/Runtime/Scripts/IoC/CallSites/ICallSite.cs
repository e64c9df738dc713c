namespace Modules.General.Ioc;

/// <summary>One node of the recipe that makes a service instance.</summary>
public interface ICallSite
{
    /// <summary>Which call-site class this node is.</summary>
    CallSiteKind Kind { get; }

    /// <summary>
    /// Has <paramref name="visitor"/> make or find this node's instance for <paramref name="scope"/>, the scope the
    /// resolution runs in.
    /// </summary>
    object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope);
}
