using System.Reflection;

namespace Modules.General.Ioc;

/// <summary>A new instance from a chosen public constructor whose parameters are services.</summary>
public sealed class ConstructorCallSite(ConstructorInfo constructorInfo, Type[] serviceTypes) : ICallSite
{
    /// <summary>
    /// The constructor chosen: the one with most parameters whose parameters all have services (or any, when defaults
    /// may be injected).
    /// </summary>
    public ConstructorInfo ConstructorInfo { get; } = constructorInfo;

    /// <summary>The constructor's parameter types in order, each resolved in the scope of the resolution.</summary>
    public Type[] ServiceTypes { get; } = serviceTypes;

    /// <inheritdoc />
    public CallSiteKind Kind => CallSiteKind.Constructor;

    /// <inheritdoc />
    public object? Accept(ICallSiteVisitor visitor, ServiceProviderEngineScope scope) => visitor.VisitConstructorCallSite(this, scope);
}
