using System.Runtime.CompilerServices;

/// <summary>
/// A value per running engine host: the game's class-level state (session values, event
/// subscribers, device caches) belongs to one run, so hosts side by side (tests) never share it.
/// Outside any host one shared value is used.
/// </summary>
public sealed class HostLocal<T>
    where T : class, new()
{
    private readonly ConditionalWeakTable<EngineHost, T> _values = new();
    private readonly T _hostless = new();

    public T Value => EngineHost.Current is { } host ? _values.GetValue(host, static _ => new T()) : _hostless;
}
