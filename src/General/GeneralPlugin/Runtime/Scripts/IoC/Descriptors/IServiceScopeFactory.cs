namespace Modules.General.Ioc;

/// <summary>Makes resolution scopes.</summary>
public interface IServiceScopeFactory
{
    /// <summary>A new scope with scoped instances of its own; singletons stay shared with the container.</summary>
    /// <exception cref="ObjectDisposedException">The container is disposed.</exception>
    IServiceScope CreateScope();
}
