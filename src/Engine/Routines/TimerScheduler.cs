/*
 * Calls delayed and repeating methods for behaviours once their due time on the game clock is
 * reached. Add takes a Timer from the pool or makes one, and each Run calls the due ones.
 * Cancelling only marks a timer, so it can happen from inside a called method; the end of Run
 * clears marked timers, returns them to the pool and drops them from the list. The owner's
 * TimerCount follows the timers not yet cancelled.
 */
namespace Engine;

/// <summary>Invoke and InvokeRepeating timers, on game time, run after the frame's coroutines.</summary>
internal sealed class TimerScheduler
{
    private static readonly Predicate<Timer> s_cancelled = static t => t.Cancelled;

    private readonly EngineHost _host;
    private readonly List<Timer> _timers = [];
    private readonly Stack<Timer> _pool = new();
    private bool _anyCancelled;

    public TimerScheduler(EngineHost host) => _host = host;

    public void Add(Behaviour owner, Action method, float delay, float rate)
    {
        if (owner.IsDestroyed || owner.gameObject.Destroying)
        {
            return;
        }

        var t = _pool.Count > 0 ? _pool.Pop() : new Timer();
        t.Owner = owner;
        t.Method = method;
        // A negative delay counts as zero, which makes the timer due at the next Run.
        t.Due = _host.Clock.TimeAsDouble + Math.Max(0, delay);
        t.Rate = rate;
        t.Cancelled = false;
        owner.TimerCount++;
        _timers.Add(t);
    }

    /// <summary>
    /// A null method cancels every timer of the owner. Entries are marked and not removed, which
    /// keeps the enumeration valid.
    /// </summary>
    public void Cancel(Behaviour owner, Action? method)
    {
        foreach (var t in _timers)
        {
            if (!t.Cancelled && t.Owner == (object)owner && (method is null || t.Method == method))
            {
                CancelTimer(t);
            }
        }
    }

    public bool IsInvoking(Behaviour owner, Action method)
    {
        foreach (var t in _timers)
        {
            if (!t.Cancelled && t.Owner == (object)owner && t.Method == method)
            {
                return true;
            }
        }

        return false;
    }

    public void Run()
    {
        var now = _host.Clock.TimeAsDouble;
        // Timers added by a called method lie beyond this count and wait for the next Run, even
        // with zero delay.
        var n = _timers.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _timers[i];
            if (t.Cancelled || now < t.Due)
            {
                continue;
            }

            if (t.Owner!.IsDestroyed)
            {
                CancelTimer(t);
                continue;
            }

            var method = t.Method!;
            var owner = t.Owner!;
            if (t.Rate > 0)
            {
                // Moved on before the call, so the method may cancel its own timer. Missed repeats
                // are not made up: due at 1.0 with rate 0.5 and run at 2.2, Due becomes 1.5, is
                // raised to 2.2, and the method is called once.
                t.Due += t.Rate;
                if (t.Due < now)
                {
                    t.Due = now;
                }
            }
            else
            {
                // A rate of zero or less means a single call. Cancelling first makes IsInvoking
                // false inside the method.
                CancelTimer(t);
            }

            try
            {
                method();
            }
            catch (Exception e)
            {
                EngineHost.Report(owner, "Invoke", e);
            }
        }

        if (_anyCancelled)
        {
            _anyCancelled = false;
            for (var i = 0; i < _timers.Count; i++)
            {
                if (_timers[i].Cancelled)
                {
                    var t = _timers[i];
                    // The references are cleared so that the pool does not keep the owner or its
                    // delegate alive.
                    t.Owner = null;
                    t.Method = null;
                    _pool.Push(t);
                }
            }

            _timers.RemoveAll(s_cancelled);
        }
    }

    /// <summary>
    /// Callers check Cancelled first; a second call would lower TimerCount twice.
    /// </summary>
    private void CancelTimer(Timer t)
    {
        t.Cancelled = true;
        t.Owner!.TimerCount--;
        _anyCancelled = true;
    }

    private sealed class Timer
    {
        public Behaviour? Owner;
        public Action? Method;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }
}
