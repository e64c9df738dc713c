using Engine;

namespace Platform.Ads;

/// <summary>
/// The simulated ad network's delayed answers on a host's unscaled frame clock, like the in-window video:
/// a game stepped faster or slower than real time (a long headless run, a slow machine) gets each answer
/// after the same time of play. One per host, kept across scenes; the answers run on the main thread.
/// </summary>
internal sealed class DesktopAdClock : Behaviour
{
    private static readonly HostLocal<Slot> s_slot = new();

    private readonly object _gate = new();
    private readonly List<Pending> _pending = [];
    private readonly List<Pending> _due = [];
    private float _now;

    /// <summary>The current host's clock, made on first use.</summary>
    public static DesktopAdClock Current()
    {
        var slot = s_slot.Value;
        if (slot.clock == null)
        {
            var go = new GameObject("(desktop ad clock)");
            Engine.Object.DontDestroyOnLoad(go);
            slot.clock = go.AddComponent<DesktopAdClock>();
        }

        return slot.clock;
    }

    /// <summary>The current host's clock when one was made.</summary>
    public static DesktopAdClock? Existing() => s_slot.Value.clock is { } clock && clock != null ? clock : null;

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of unscaled frame time have passed.</summary>
    public void After(object owner, float seconds, Action action)
    {
        lock (_gate)
        {
            _pending.Add(new Pending(owner, _now + seconds, action));
        }
    }

    /// <summary>Drops the answers <paramref name="owner"/> still waits for.</summary>
    public void Cancel(object owner)
    {
        lock (_gate)
        {
            _pending.RemoveAll(p => ReferenceEquals(p.Owner, owner));
        }
    }

    protected override void Update()
    {
        lock (_gate)
        {
            _now += Time.unscaledDeltaTime;
            for (var i = 0; i < _pending.Count;)
            {
                if (_pending[i].At <= _now)
                {
                    _due.Add(_pending[i]);
                    _pending.RemoveAt(i);
                }
                else
                {
                    i++;
                }
            }
        }

        // Outside the lock: an answer may ask for the next one.
        foreach (var pending in _due)
        {
            pending.Action();
        }

        _due.Clear();
    }

    private readonly record struct Pending(object Owner, float At, Action Action);

    private sealed class Slot
    {
        public DesktopAdClock? clock;
    }
}
