using System.Runtime.CompilerServices;
using Engine;

namespace UCM;

/// <summary>
/// A value kept once per engine host (one run of the game), so runs side by side in one process
/// each see their own; without a host there is one process-wide value.
/// </summary>
internal sealed class HostLocal<T>
    where T : class
{
    private readonly ConditionalWeakTable<EngineHost, Box> _perHost = new();
    private readonly Box _noHost = new();

    public T? Value
    {
        get => Slot().Value;
        set => Slot().Value = value;
    }

    private Box Slot()
    {
        var host = EngineHost.Current;
        return host is null ? _noHost : _perHost.GetOrCreateValue(host);
    }

    private sealed class Box
    {
        public T? Value;
    }
}
