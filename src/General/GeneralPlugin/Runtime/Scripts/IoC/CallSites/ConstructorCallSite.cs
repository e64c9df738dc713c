using System.Reflection;

namespace Modules.General.Ioc;

/// <summary>A new instance from a chosen public constructor whose parameters are services.</summary>
public sealed class ConstructorCallSite(ConstructorInfo constructorInfo, Type[] serviceTypes) : ICallSite
{
    public ConstructorInfo ConstructorInfo { get; } = constructorInfo;

    public Type[] ServiceTypes { get; } = serviceTypes;

    public CallSiteKind Kind => CallSiteKind.Constructor;

    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitConstructorCallSite(this, scope);
}
