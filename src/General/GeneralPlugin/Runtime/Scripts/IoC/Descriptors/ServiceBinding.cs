namespace Modules.General.Ioc;

/// <summary>An abstraction type under which a service can be resolved, with the binding's options.</summary>
/// <param name="Type">The abstraction type the service is resolved by.</param>
/// <param name="Options">Whether the binding reserves the abstraction for this service alone.</param>
public readonly record struct ServiceBinding(Type Type, ServiceBindingOptions Options);
