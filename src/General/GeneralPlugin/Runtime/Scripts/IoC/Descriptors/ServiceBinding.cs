namespace Modules.General.Ioc;

/// <summary>An abstraction type under which a service can be resolved, with the binding's options.</summary>
public readonly record struct ServiceBinding(Type Type, ServiceBindingOptions Options);
