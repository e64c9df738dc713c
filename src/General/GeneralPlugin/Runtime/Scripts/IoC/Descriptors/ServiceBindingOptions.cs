namespace Modules.General.Ioc;

/// <summary>Options of one binding; an exclusive binding reserves its abstraction for one service.</summary>
public enum ServiceBindingOptions
{
    None = 0,
    Exclusive = 1,
#pragma warning disable CA1069 // Default is a second name for None.
    Default = 0,
#pragma warning restore CA1069
}
