using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A value per running engine host: class-level state that belongs to one run of the game (session values,
/// event subscribers, singletons, device caches) lives in one of these, so hosts side by side (tests) never
/// share it. The value is made on its first read in a run and dropped with the host. Outside any host one
/// shared value is used.
/// </summary>
/// <remarks>The lookup follows <see cref="EngineHost.Current"/>; creating the value is thread-safe.</remarks>
public sealed class HostLocal<T>
    where T : class, new()
{
    private readonly ConditionalWeakTable<EngineHost, T> _values = new();
    private readonly T _hostless = new();

    /// <summary>The current host's value, or the shared one outside any host.</summary>
    public T Value => EngineHost.Current is { } host ? _values.GetValue(host, static _ => new T()) : _hostless;
}
