namespace Modules.General.Ioc;

/// <summary>One node of the recipe that makes a service instance.</summary>
public interface ICallSite
{
    CallSiteKind Kind { get; }

    object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope);
}
