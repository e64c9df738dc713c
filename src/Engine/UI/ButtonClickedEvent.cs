namespace Engine;

/// <summary>The listeners of a button's click, called in the order added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _listeners = [];

    /// <summary>The number of listeners added and not removed; one added twice counts twice.</summary>
    public int listenerCount => _listeners.Count;

    /// <summary>Adds a listener after the others; one added twice is called twice. Throws for null.</summary>
    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(call);
    }

    /// <summary>Removes one occurrence of <paramref name="call"/> (by delegate equality); an unknown listener is ignored.</summary>
    public void RemoveListener(Action call) => _listeners.Remove(call);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener; one that throws is logged and the others still run.</summary>
    public void Invoke()
    {
        var snapshot = _listeners.Count == 1 ? null : _listeners.ToArray();
        if (snapshot is null)
        {
            Call(_listeners[0]);
            return;
        }

        foreach (var l in snapshot)
        {
            Call(l);
        }
    }

    private static void Call(Action listener)
    {
        try
        {
            listener();
        }
        catch (Exception e)
        {
            Debug.Write(LogType.Exception, $"Button click listener failed: {e}");
        }
    }
}
