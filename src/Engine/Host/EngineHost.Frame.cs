/*
 * Drives the callbacks of a frame from lists that the lifecycle code fills. `RunFrame` calls
 * `RunStarts` first, then the fixed, normal and late update phases, and an update reaches only
 * behaviours whose `Started` flag `RunStarts` has set. Application events come through
 * `BroadcastApplication`, which can also run outside a frame. Phases and broadcasts run between
 * `BeginWalk` and `EndWalk`, so behaviours awakened by a callback are filed only after the walk.
 * An exception from a callback is reported and the loop moves on to the next behaviour.
 */
namespace Engine;

/// <summary>The frame's callback phases: Start, the update loops and the application events.</summary>
public sealed partial class EngineHost
{
    /// <summary>Runs Start for behaviours that became live in an earlier frame.</summary>
    private void RunStarts()
    {
        // The queue is compacted in place: `i` reads, `w` writes back the entries that stay. `n`
        // is fixed up front because a Start callback may append to the queue. With [A ready, B too
        // new] and A's Start adding C, B moves to index 0, C to index 1, and one leftover slot is
        // cut.
        var queue = _startQueue;
        var n = queue.Count;
        var w = 0;
        for (var i = 0; i < n; i++)
        {
            var b = queue[i];
            // A behaviour that is no longer live (a pooled object put away before its first frame) leaves
            // the queue, or every frame would walk the whole pool; it is queued again when it goes live.
            if (b.IsDestroyed || b.Started || !b.Live)
            {
                b.InStartQueue = false;
                continue;
            }

            // A behaviour that went live during this frame, for example in the context pump before
            // this call, keeps its place until `frameCount` has passed `LiveSinceFrame`.
            if (b.LiveSinceFrame >= Clock.frameCount)
            {
                queue[w++] = b;
                continue;
            }

            // Both flags change before the call, so a Start that throws is not retried and a
            // re-enable from inside Start does not queue the behaviour again.
            b.Started = true;
            b.InStartQueue = false;
            if ((b.Callbacks & BehaviourCallbacks.Start) != 0)
            {
                try
                {
                    b.CallStart();
                }
                catch (Exception e)
                {
                    Report(b, "Start", e);
                }
            }
        }

        // Entries appended during the loop above were not examined; they slide down behind the
        // kept ones and wait for the next frame.
        for (var i = n; i < queue.Count; i++)
        {
            queue[w++] = queue[i];
        }

        queue.RemoveRange(w, queue.Count - w);
    }

    private void RunFixedUpdates() => RunPhase(_fixedUpdates, BehaviourCallbacks.FixedUpdate);

    private void RunUpdates() => RunPhase(_updates, BehaviourCallbacks.Update);

    private void RunLateUpdates() => RunPhase(_lateUpdates, BehaviourCallbacks.LateUpdate);

    private void RunPhase(List<Behaviour> list, BehaviourCallbacks phase)
    {
        BeginWalk();
        try
        {
            WalkPhase(list, phase);
        }
        finally
        {
            // Must run on every exit: a depth left above zero would hold back later registrations
            // for good.
            EndWalk();
        }
    }

    /// <summary>Calls one frame callback on the started, live behaviours of its list, in creation order.</summary>
    private static void WalkPhase(List<Behaviour> list, BehaviourCallbacks phase)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            // Read afresh at each turn, so a behaviour switched off by an earlier callback of the
            // same phase is skipped.
            if (!b.Live || !b.Started)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case BehaviourCallbacks.FixedUpdate:
                        b.CallFixedUpdate();
                        break;
                    case BehaviourCallbacks.Update:
                        b.CallUpdate();
                        break;
                    default:
                        b.CallLateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Report(b, phase.ToString(), e);
            }
        }
    }

    private void BroadcastApplication(BehaviourCallbacks callback, bool value)
    {
        BeginWalk();
        try
        {
            WalkApplication(callback, value);
        }
        finally
        {
            EndWalk();
        }
    }

    private void WalkApplication(BehaviourCallbacks callback, bool value)
    {
        var list = _applicationListeners;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            // The list mixes listeners of three events, hence the mask test. Neither `Live` nor
            // `Started` is asked for: a disabled behaviour on an active object still hears the
            // event.
            if (b.IsDestroyed || (b.Callbacks & callback) == 0 || !b.gameObject.activeInHierarchy)
            {
                continue;
            }

            try
            {
                switch (callback)
                {
                    case BehaviourCallbacks.OnApplicationFocus:
                        b.CallApplicationFocus(value);
                        break;
                    case BehaviourCallbacks.OnApplicationPause:
                        b.CallApplicationPause(value);
                        break;
                    default:
                        b.CallApplicationQuit();
                        break;
                }
            }
            catch (Exception e)
            {
                Report(b, callback.ToString(), e);
            }
        }
    }
}
