namespace Modules.General.Ioc;

/// <summary>Options of one binding; an exclusive binding reserves its abstraction for one service.</summary>
public enum ServiceBindingOptions
{
    /// <summary>The abstraction may be shared with other services.</summary>
    None = 0,
    /// <summary>
    /// This service must be the abstraction's only one: binding it to a bound abstraction, or another service to it,
    /// fails.
    /// </summary>
    Exclusive = 1,
#pragma warning disable CA1069 // Default is a second name for None.
    /// <summary>The same as <see cref="None"/>.</summary>
    Default = 0,
#pragma warning restore CA1069
}
