namespace Engine;

/// <summary>
/// A value the current async flow installs for everything it runs, hosts included: the stand-ins a test
/// or a headless tool puts in place of the desktop's defaults (services, consent, native classes, the data
/// folder) and the few switches a test turns (log capture, debug build). Flows side by side each see their
/// own; a flow started inside another inherits what was installed when it began. State that a run makes for
/// itself lives in a <see cref="HostLocal{T}"/> instead.
/// </summary>
/// <remarks>
/// Every <see cref="FlowLocal{T}"/> is a slot of one flow-scoped table, so a reader finds in one place what a
/// flow can install. Reads do not allocate; a change copies the small table.
/// </remarks>
public sealed class FlowLocal<T>
{
    private readonly int _slot = FlowSlots.Reserve();

    /// <summary>The value installed for the current flow, or the default of <typeparamref name="T"/>.</summary>
    public T? Value
    {
        get => FlowSlots.Get(_slot) is T value ? value : default;
        set => FlowSlots.Set(_slot, value);
    }

    /// <summary>Installs <paramref name="value"/> for the current flow until the returned scope is disposed, then puts back what was there.</summary>
    public IDisposable Use(T? value)
    {
        var previous = Value;
        Value = value;
        return new Restore(this, previous);
    }

    private sealed class Restore(FlowLocal<T> owner, T? previous) : IDisposable
    {
        private int _done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0)
            {
                owner.Value = previous;
            }
        }
    }
}

/// <summary>The one flow-scoped table behind every <see cref="FlowLocal{T}"/>.</summary>
internal static class FlowSlots
{
    private static readonly AsyncLocal<object?[]?> s_table = new();
    private static int s_count;

    public static int Reserve() => Interlocked.Increment(ref s_count) - 1;

    public static object? Get(int slot) => s_table.Value is { } table && slot < table.Length ? table[slot] : null;

    public static void Set(int slot, object? value)
    {
        var current = s_table.Value;
        if (value is null && (current is null || slot >= current.Length || current[slot] is null))
        {
            return;
        }

        // Copy on write: a flow that inherited the table must not see this change, nor its parent.
        var next = new object?[Math.Max(Volatile.Read(ref s_count), slot + 1)];
        current?.CopyTo(next, 0);
        next[slot] = value;
        s_table.Value = next;
    }
}
