namespace Modules.General.Ioc;

/// <summary>Which call-site class a node is: the three lifetimes, wrapped around the four ways of making an instance.</summary>
public enum CallSiteKind
{
    /// <summary>A new instance at every resolution.</summary>
    Transient = 0,
    /// <summary>One instance per scope.</summary>
    Scope = 1,
    /// <summary>One instance per container.</summary>
    Singleton = 2,
    /// <summary>The parameterless constructor.</summary>
    Activator = 3,
    /// <summary>A constructor whose parameters are services.</summary>
    Constructor = 4,
    /// <summary>An instance given at registration.</summary>
    Constant = 5,
    /// <summary>A factory given at registration.</summary>
    Factory = 6,
}
