namespace Modules.General.Ioc;

/// <summary>A resolution scope: caches its scoped instances and disposes what it made.</summary>
public interface IServiceScope : IServiceProvider, IDisposable
{
    /// <summary>The container whose registrations the scope resolves.</summary>
    IServiceContainer ServiceContainer { get; }
}
