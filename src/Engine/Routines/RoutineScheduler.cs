/*
 * Steps iterator-based routines for the engine host and remembers what each one waits for. Start
 * runs a routine at once to its first yield; Advance turns the yielded value into a WaitKind plus
 * a resume frame, time, fixed step or object, and the three Resume passes test those fields before
 * calling Advance again. A routine that finishes or throws goes through End, which can carry on
 * the parent waiting for it. Stop only marks a routine done, because the passes walk the shared
 * list by index; the entry leaves the list when a pass reaches CompactIfNeeded.
 */
using System.Collections;

namespace Engine;

/// <summary>Runs coroutines: the frame phase after Update, the end-of-frame phase and after each fixed step.</summary>
internal sealed class RoutineScheduler
{
    private static readonly Predicate<Coroutine> s_done = static c => c.isDone;

    private readonly EngineHost _host;
    private readonly List<Coroutine> _routines = [];
    /// <summary>
    /// Set while ResumeEndOfFrame runs, so Advance can tell a wait yielded inside that pass from
    /// one yielded elsewhere in the frame.
    /// </summary>
    private bool _inEndOfFrame;
    private bool _anyDone;

    public RoutineScheduler(EngineHost host) => _host = host;

    /// <summary>
    /// Includes routines that are done but still wait for compaction.
    /// </summary>
    public int Count => _routines.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || owner.gameObject.Destroying || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"{owner.name}: a coroutine cannot start while the object is inactive.");
            // A refused routine is handed back already done and enters neither the list nor the
            // owner's RoutineCount, so a routine that yields it carries on at once.
            co.isDone = true;
            return co;
        }

        // Counted before Advance, because a routine that finishes without yielding ends inside
        // that call, where Stop takes the count down again.
        owner.RoutineCount++;
        _routines.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// Ends a routine and the nested child it owns, level by level, without resuming a parent; End
    /// does that. Calling it again does nothing, so RoutineCount falls once per routine.
    /// </summary>
    public void Stop(Coroutine co)
    {
        if (co.isDone)
        {
            return;
        }

        co.isDone = true;
        _anyDone = true;
        if (co.Owner is not null)
        {
            co.Owner.RoutineCount--;
        }

        if (co.OwnedChild is not null)
        {
            Stop(co.OwnedChild);
        }
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            var co = _routines[i];
            // The cast to object forces a reference comparison, so no == operator on Behaviour can
            // take part.
            if (co.Owner == (object)owner && !co.isDone)
            {
                Stop(co);
            }
        }
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            var co = _routines[i];
            if (co.Owner == (object)owner && ReferenceEquals(co.Routine, routine))
            {
                Stop(co);
            }
        }
    }

    public void ResumeFrame()
    {
        var clock = _host.Clock;
        var frame = clock.frameCount;
        // Taken once: a routine added during the loop has already run to its first yield and is
        // not visited in this pass. No entry is removed before the loop ends, so the indexes stay
        // valid.
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var co = _routines[i];
            if (co.isDone || frame < co.ResumeFrame)
            {
                continue;
            }

            if (co.Owner is { IsDestroyed: true })
            {
                Stop(co);
                continue;
            }

            bool ready;
            switch (co.Kind)
            {
                case Coroutine.WaitKind.NextFrame:
                    ready = true;
                    break;
                case Coroutine.WaitKind.Seconds:
                    ready = clock.TimeAsDouble >= co.Until;
                    break;
                case Coroutine.WaitKind.Realtime:
                    ready = clock.RealtimeAsDouble >= co.Until;
                    break;
                case Coroutine.WaitKind.Custom:
                    ready = !KeepWaiting(co);
                    break;
                case Coroutine.WaitKind.Routine:
                    ready = ((Coroutine)co.WaitObject!).isDone && co.OwnedChild is null;
                    break;
                case Coroutine.WaitKind.Task:
                    // IsCompleted is also true for a faulted or cancelled task; the routine then
                    // resumes without the exception being rethrown into it.
                    ready = ((Task)co.WaitObject!).IsCompleted;
                    break;
                default:
                    // EndOfFrame and FixedStep waits land here and are left to their own passes.
                    ready = false;
                    break;
            }

            if (ready)
            {
                Advance(co);
            }
        }

        CompactIfNeeded();
    }

    public void ResumeEndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            var frame = _host.Clock.frameCount;
            var n = _routines.Count;
            for (var i = 0; i < n; i++)
            {
                var co = _routines[i];
                if (!co.isDone && co.Kind == Coroutine.WaitKind.EndOfFrame && frame >= co.ResumeFrame)
                {
                    Advance(co);
                }
            }
        }
        finally
        {
            _inEndOfFrame = false;
        }

        CompactIfNeeded();
    }

    public void ResumeFixed()
    {
        var step = _host.Clock.fixedStepCount;
        var n = _routines.Count;
        for (var i = 0; i < n; i++)
        {
            var co = _routines[i];
            if (!co.isDone && co.Kind == Coroutine.WaitKind.FixedStep && step >= co.ResumeFixedStep)
            {
                Advance(co);
            }
        }

        CompactIfNeeded();
    }

    /// <summary>
    /// Reads the custom wait's condition. If that throws, the routine is ended and true is
    /// returned, so ResumeFrame sees it as not ready and does not advance a finished routine.
    /// </summary>
    private bool KeepWaiting(Coroutine co)
    {
        try
        {
            return ((CustomYieldInstruction)co.WaitObject!).keepWaiting;
        }
        catch (Exception e)
        {
            ReportAndEnd(co, e);
            return true;
        }
    }

    /// <summary>Runs the routine to its next yield and records what it waits for.</summary>
    private void Advance(Coroutine co)
    {
        var clock = _host.Clock;
        while (!co.isDone)
        {
            bool moved;
            try
            {
                moved = co.Routine.MoveNext();
            }
            catch (Exception e)
            {
                ReportAndEnd(co, e);
                return;
            }

            // The routine may have been stopped by its own code during MoveNext; whatever it
            // yielded is then ignored.
            if (co.isDone)
            {
                return;
            }

            if (!moved)
            {
                End(co);
                return;
            }

            co.WaitObject = null;
            // The earliest frame for most waits is the next one: a routine yielding null in frame
            // 10 gets 11, so the pass of frame 10 skips it. A zero-second wait also lasts until
            // 11.
            co.ResumeFrame = clock.frameCount + 1;
            switch (co.Routine.Current)
            {
                case null:
                    co.Kind = Coroutine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    co.Kind = Coroutine.WaitKind.Seconds;
                    // The deadline is fixed at the yield: 0.5 seconds yielded at game time 2.0
                    // gives 2.5, and the first frame pass at or after that resumes it.
                    co.Until = clock.TimeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Kind = Coroutine.WaitKind.Realtime;
                    co.Until = clock.RealtimeAsDouble + r.waitTime;
                    return;
                case WaitForEndOfFrame:
                    co.Kind = Coroutine.WaitKind.EndOfFrame;
                    // Yielded in frame 10 before the end-of-frame pass, the wait is over in frame
                    // 10; yielded during the pass, it is over in 11. Without this, a routine
                    // advanced early in the pass could be resumed again by the same loop.
                    co.ResumeFrame = _inEndOfFrame ? clock.frameCount + 1 : clock.frameCount;
                    return;
                case WaitForFixedUpdate:
                    co.Kind = Coroutine.WaitKind.FixedStep;
                    co.ResumeFixedStep = clock.fixedStepCount + 1;
                    return;
                // Must come before the IEnumerator case, since a custom wait is an IEnumerator too
                // and would otherwise be run as a nested routine.
                case CustomYieldInstruction custom:
                    co.Kind = Coroutine.WaitKind.Custom;
                    co.WaitObject = custom;
                    return;
                case Coroutine other:
                    if (other.isDone)
                    {
                        continue;
                    }

                    co.Kind = Coroutine.WaitKind.Routine;
                    co.WaitObject = other;
                    // The first waiter becomes the parent, which End resumes directly. Later
                    // waiters keep only WaitObject and are resumed by ResumeFrame once it finds
                    // the routine done.
                    other.Parent ??= co;
                    return;
                case IEnumerator nested:
                    var child = new Coroutine(co.Owner, nested) { Parent = co };
                    if (co.Owner is not null)
                    {
                        co.Owner.RoutineCount++;
                    }

                    co.Kind = Coroutine.WaitKind.Routine;
                    co.WaitObject = child;
                    co.OwnedChild = child;
                    _routines.Add(child);
                    Advance(child);
                    if (child.isDone)
                    {
                        co.OwnedChild = null;
                        continue;
                    }

                    return;
                case Task task:
                    co.Kind = Coroutine.WaitKind.Task;
                    co.WaitObject = task;
                    return;
                default:
                    // An unrecognised value, such as a yielded number, waits one frame like null.
                    co.Kind = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>
    /// Finishes a routine and, if its parent still waits for exactly this one, runs the parent on
    /// in the same call instead of a frame later. A parent that is done or waits for something else
    /// is left alone.
    /// </summary>
    private void End(Coroutine co)
    {
        Stop(co);
        var parent = co.Parent;
        if (parent is null || parent.isDone || parent.Kind != Coroutine.WaitKind.Routine || parent.WaitObject != co)
        {
            return;
        }

        if (parent.OwnedChild == co)
        {
            parent.OwnedChild = null;
        }

        Advance(parent);
    }

    /// <summary>
    /// Logs the exception and then ends the routine normally, so a failure in a nested routine does
    /// not reach its parent: the parent continues after its yield.
    /// </summary>
    private void ReportAndEnd(Coroutine co, Exception e)
    {
        if (co.Owner is not null)
        {
            EngineHost.Report(co.Owner, "coroutine", e);
        }
        else
        {
            Debug.Write(LogType.Exception, $"coroutine: {e}");
        }

        End(co);
    }

    /// <summary>
    /// Runs after a pass's loop, never inside it, because removing entries would shift the indexes.
    /// The flag saves the scan when no routine has ended.
    /// </summary>
    private void CompactIfNeeded()
    {
        if (_anyDone)
        {
            _anyDone = false;
            _routines.RemoveAll(s_done);
        }
    }
}
