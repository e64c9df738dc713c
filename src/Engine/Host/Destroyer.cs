/*
 * Queues destroys and carries them out in Flush through EngineHost.DestroyNow. A positive delay
 * waits in _delayed until the host clock reaches its time; anything else goes straight to _due.
 */
namespace Engine;

/// <summary>Deferred destroys: run at the end of the frame, or once their delay of game time has passed.</summary>
internal sealed class Destroyer
{
    private readonly EngineHost _host;
    private readonly List<Object> _due = [];
    private readonly List<(Object Target, double At)> _delayed = [];

    public Destroyer(EngineHost host) => _host = host;

    public void Schedule(Object obj, float delay)
    {
        if (delay > 0)
        {
            _delayed.Add((obj, _host.Clock.TimeAsDouble + delay));
        }
        else if (!_due.Contains(obj))
        {
            _due.Add(obj);
        }
    }

    public void Flush()
    {
        if (_delayed.Count > 0)
        {
            var now = _host.Clock.TimeAsDouble;
            for (var i = 0; i < _delayed.Count; i++)
            {
                if (_delayed[i].At <= now)
                {
                    _due.Add(_delayed[i].Target);
                    _delayed.RemoveAt(i);
                    // RemoveAt slides the next entry into this index, so step back or it would be
                    // skipped.
                    i--;
                }
            }
        }

        // Indexing lets targets scheduled during DestroyNow join this same pass; a foreach would
        // throw.
        for (var i = 0; i < _due.Count; i++)
        {
            var target = _due[i];
            if (!target.IsDestroyed)
            {
                _host.DestroyNow(target);
            }
        }

        _due.Clear();
    }
}
