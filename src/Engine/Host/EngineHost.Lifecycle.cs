/*
 * Brings objects and components to life and tells them when they go live or stop being live.
 * `RegisterObject` numbers and lists a new object; inside `RunBuild` it stays suspended until the
 * outermost build ends. Activation then passes through `RefreshComponent`, which awakens a
 * component once, and `RefreshBehaviour`, which compares the wanted state with `Live` and delivers
 * only the difference, so repeated refreshes do nothing. Callbacks may re-enter these methods, so
 * flags are set before the calls and working lists are rented per call. Awakened behaviours are
 * filed by id in the callback lists that the frame phases walk.
 */
namespace Engine;

/// <summary>Object registration, builds and activation (Awake, OnEnable, OnDisable).</summary>
public sealed partial class EngineHost
{
    private static readonly Predicate<Behaviour> s_behaviourGone = static b => b.IsDestroyed;
    private static readonly Predicate<GameObject> s_objectGone = static g => g.IsDestroyed;

    private readonly List<GameObject> _objects = [];
    private readonly List<Behaviour> _updates = [];
    private readonly List<Behaviour> _fixedUpdates = [];
    private readonly List<Behaviour> _lateUpdates = [];
    private readonly List<Behaviour> _applicationListeners = [];
    private readonly List<Behaviour> _guiListeners = [];
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<Behaviour> _pendingRegistrations = [];
    /// <summary>
    /// A count and not a flag, because walks can nest: an Update that calls `SetFocus` starts a
    /// broadcast inside the phase.
    /// </summary>
    private int _walkDepth;
    private readonly List<GameObject> _buildBatch = [];
    private readonly Stack<List<GameObject>> _listPool = new();
    private int _buildDepth;
    private bool _needsCompaction;

    internal void RegisterObject(GameObject go)
    {
        go.Id = NextId();
        // Ids only grow and objects are appended as they get one, so the list is in id order
        // without sorting.
        _objects.Add(go);
        if (_buildDepth > 0)
        {
            go.Suspended = true;
            _buildBatch.Add(go);
        }

        Scenes.ActiveScene.AddRoot(go);
        // The object starts as a scene root with no parent to consult, so its own flag decides.
        go.activeInHierarchy = go.activeSelf;
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is Rigidbody2D)
        {
            Physics.BodiesChanged();
        }

        var go = component.gameObject;
        // A component on a suspended or inactive object gets no Awake here; it gets it when the
        // object is activated.
        if (!go.Suspended && go.activeInHierarchy)
        {
            RefreshComponent(component);
        }
    }

    internal void OnSiblingOrderChanged() => Ui.MarkOrderDirty();

    internal void OnHierarchyChanged(GameObject go)
    {
        Physics.BodiesChanged();
        Ui.MarkOrderDirty();
        RefreshHierarchy(go);
    }

    /// <summary>Runs a template or scene build; callbacks of the objects made inside wait until the outermost build ends.</summary>
    internal GameObject? RunBuild(Func<GameObject?> build)
    {
        _buildDepth++;
        GameObject? result;
        try
        {
            result = build();
        }
        finally
        {
            // In the finally block so that a build that throws still lowers the depth and releases
            // the objects it had made. In nested builds the inner end takes the depth from 2 to 1
            // and activates nothing.
            _buildDepth--;
            if (_buildDepth == 0)
            {
                ActivateBuildBatch();
            }
        }

        return result;
    }

    internal GameObject Build(Template template, Transform? parent) =>
        RunBuild(() =>
        {
            var go = template.Build() ?? throw new InvalidOperationException($"Template \"{template.name}\" built no object.");
            if (parent is not null)
            {
                // Done inside the build, before any Awake, so the first callbacks already see the
                // final parent and an inactive parent holds them back.
                go.transform.SetParent(parent, worldPositionStays: false);
            }

            return go;
        })!;

    private void ActivateBuildBatch()
    {
        // The batch is copied and cleared first because an Awake below may run another build; the
        // depth is 0 by now, so that build fills `_buildBatch` and activates it on its own.
        var batch = RentList();
        batch.AddRange(_buildBatch);
        _buildBatch.Clear();
        foreach (var go in batch)
        {
            // All are released before the first callback, so an Awake can find the other objects
            // of its build.
            go.Suspended = false;
        }

        foreach (var go in batch)
        {
            if (!go.IsDestroyed && go.activeInHierarchy)
            {
                RefreshComponents(go);
            }
        }

        ReturnList(batch);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="go"/> and delivers the resulting callbacks, parents first.</summary>
    internal void RefreshHierarchy(GameObject go)
    {
        // Flags are settled for the whole subtree before any callback runs, so callbacks see a
        // consistent hierarchy. One that changes activity again causes a nested refresh with its
        // own list; when this loop reaches the node later, it acts on the state at that time.
        var changed = RentList();
        CollectActivityChanges(go, changed);
        foreach (var node in changed)
        {
            if (node.IsDestroyed)
            {
                continue;
            }

            if (!node.activeInHierarchy)
            {
                StopRoutinesAndTimers(node);
            }

            RefreshComponents(node);
        }

        ReturnList(changed);
    }

    private static void CollectActivityChanges(GameObject go, List<GameObject> changed)
    {
        // The parent is handled before its children because their result depends on it. Switching
        // off a parent whose children are C1 (self active) and C2 (self inactive) lists the parent
        // and C1; C2 was already inactive and is left out.
        var active = go.activeSelf && go.ParentActiveInHierarchy;
        if (active != go.activeInHierarchy)
        {
            go.activeInHierarchy = active;
            changed.Add(go);
        }

        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            CollectActivityChanges(t.GetChild(i).gameObject, changed);
        }
    }

    private void RefreshComponents(GameObject go)
    {
        var list = go._components;
        // Indexed with the count read each time, since an Awake may add a component to this
        // object, which would break a foreach. A component refreshed twice this way is unaffected
        // the second time.
        for (var i = 0; i < list.Count; i++)
        {
            RefreshComponent(list[i]);
        }
    }

    private void StopRoutinesAndTimers(GameObject go)
    {
        foreach (var c in go._components)
        {
            if (c is Behaviour b)
            {
                if (b.RoutineCount > 0)
                {
                    Routines.StopAll(b);
                }

                if (b.TimerCount > 0)
                {
                    Timers.Cancel(b, null);
                }
            }
        }
    }

    /// <summary>
    /// Shared gate for Awake and for being live: a suspended object is not yet due, and one being
    /// destroyed must not be enabled again.
    /// </summary>
    private static bool ObjectLive(GameObject go) => go.activeInHierarchy && !go.Suspended && !go.Destroying && !go.IsDestroyed;

    internal void RefreshComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        var go = c.gameObject;
        if (!c.Awakened && ObjectLive(go))
        {
            // Set before any call, so a refresh from inside Awake cannot awaken the component
            // twice, and an Awake that throws is not repeated.
            c.Awakened = true;
            c.EngineAwake();
            if (c is Behaviour awaking)
            {
                // Comes before the Awake callback and does not depend on `enabled`; the phases
                // test `Live` themselves, so switching a behaviour on or off needs no change to
                // the lists.
                RegisterBehaviour(awaking);
                if ((awaking.Callbacks & BehaviourCallbacks.Awake) != 0)
                {
                    try
                    {
                        awaking.CallAwake();
                    }
                    catch (Exception e)
                    {
                        Report(awaking, "Awake", e);
                    }
                }
            }
        }

        if (c is Behaviour b)
        {
            // The object is examined again after Awake: if Awake deactivated it, the behaviour
            // does not become live and gets no OnEnable.
            RefreshBehaviour(b);
            return;
        }

        var live = c.Awakened && ObjectLive(go);
        if (live != c.Live)
        {
            c.Live = live;
            if (live)
            {
                c.EngineEnable();
            }
            else
            {
                c.EngineDisable();
            }
        }
    }

    internal void RefreshBehaviour(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        // Awake does not require `enabled`, but being live does, so a disabled behaviour on an
        // active object is awakened without OnEnable.
        var live = b.Awakened && b.enabled && ObjectLive(b.gameObject);
        if (live == b.Live)
        {
            return;
        }

        // Stored before the callbacks so that a refresh made from inside them compares against the
        // new state.
        b.Live = live;
        if (live)
        {
            if (!b.Started)
            {
                // Renewed each time an unstarted behaviour goes live, even if it is still queued,
                // so its wait for Start begins again; `InStartQueue` prevents a second entry.
                b.LiveSinceFrame = Clock.frameCount;
                if (!b.InStartQueue)
                {
                    b.InStartQueue = true;
                    _startQueue.Add(b);
                }
            }

            b.EngineEnable();
            if ((b.Callbacks & BehaviourCallbacks.OnEnable) != 0)
            {
                try
                {
                    b.CallOnEnable();
                }
                catch (Exception e)
                {
                    Report(b, "OnEnable", e);
                }
            }
        }
        else
        {
            DeliverDisable(b);
        }
    }

    private static void DeliverDisable(Behaviour b)
    {
        b.EngineDisable();
        if ((b.Callbacks & BehaviourCallbacks.OnDisable) != 0)
        {
            try
            {
                b.CallOnDisable();
            }
            catch (Exception e)
            {
                Report(b, "OnDisable", e);
            }
        }
    }

    private static void DeliverDestroy(Behaviour b)
    {
        // A behaviour that was never awakened, such as one on an object that stayed inactive, gets
        // no OnDestroy.
        if (b.Awakened && (b.Callbacks & BehaviourCallbacks.OnDestroy) != 0)
        {
            try
            {
                b.CallOnDestroy();
            }
            catch (Exception e)
            {
                Report(b, "OnDestroy", e);
            }
        }
    }

    /// <summary>
    /// Files an awakened behaviour in the frame lists, in creation order. While a list is being
    /// walked the filing waits for the walk to end (the new behaviour has not started, so it would
    /// be skipped anyway), so a walk never sees its list shift under it.
    /// </summary>
    private void RegisterBehaviour(Behaviour b)
    {
        if (_walkDepth > 0)
        {
            _pendingRegistrations.Add(b);
            return;
        }

        // One behaviour may go into several lists. `RefreshComponent` calls this once per
        // behaviour, which matters because nothing here checks for duplicates.
        var cb = b.Callbacks;
        if ((cb & BehaviourCallbacks.Update) != 0)
        {
            InsertById(_updates, b);
        }

        if ((cb & BehaviourCallbacks.FixedUpdate) != 0)
        {
            InsertById(_fixedUpdates, b);
        }

        if ((cb & BehaviourCallbacks.LateUpdate) != 0)
        {
            InsertById(_lateUpdates, b);
        }

        if ((cb & (BehaviourCallbacks.OnApplicationFocus | BehaviourCallbacks.OnApplicationPause | BehaviourCallbacks.OnApplicationQuit)) != 0)
        {
            InsertById(_applicationListeners, b);
        }

        if ((cb & BehaviourCallbacks.OnGUI) != 0)
        {
            InsertById(_guiListeners, b);
        }
    }

    /// <summary>Runs OnGUI of every live behaviour that has it, in creation order, drawing into <paramref name="list"/>.</summary>
    internal void RunGuiPass(DrawList list)
    {
        if (_guiListeners.Count == 0)
        {
            return;
        }

        GUI.Begin(list);
        // Behaviours awakened by OnGUI are filed after the pass, so the list does not grow under
        // the loop.
        BeginWalk();
        try
        {
            for (var i = 0; i < _guiListeners.Count; i++)
            {
                var b = _guiListeners[i];
                if (b.IsDestroyed || !b.Live)
                {
                    continue;
                }

                try
                {
                    b.CallOnGUI();
                }
                catch (Exception e)
                {
                    Report(b, "OnGUI", e);
                }
            }
        }
        finally
        {
            EndWalk();
            GUI.End();
        }
    }

    private void BeginWalk() => _walkDepth++;

    private void EndWalk()
    {
        // Only the end of the outermost walk files the waiting behaviours. The depth is 0 by then,
        // so `RegisterBehaviour` inserts them directly instead of deferring them again.
        if (--_walkDepth > 0 || _pendingRegistrations.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _pendingRegistrations.Count; i++)
        {
            var b = _pendingRegistrations[i];
            if (!b.IsDestroyed)
            {
                RegisterBehaviour(b);
            }
        }

        _pendingRegistrations.Clear();
    }

    /// <summary>Inserts by creation id; behaviours mostly come in that order, so this is nearly always an append.</summary>
    private static void InsertById(List<Behaviour> list, Behaviour b)
    {
        // Searches from the end. Inserting id 8 into [3, 7, 9] steps over 9, stops at 7 and gives
        // [3, 7, 8, 9]. The step back is needed when an object made early is first activated after
        // later ones.
        var i = list.Count;
        while (i > 0 && list[i - 1].Id > b.Id)
        {
            i--;
        }

        list.Insert(i, b);
    }

    /// <summary>Logs an exception thrown by a callback with the object's name; the frame goes on.</summary>
    internal static void Report(Component c, string callback, Exception e)
    {
        var owner = c.IsDestroyed ? "(destroyed)" : c.name;
        Debug.Write(LogType.Exception, $"{owner} ({c.GetType().Name}.{callback}): {e}");
    }

    private void CompactIfNeeded()
    {
        // Called near the end of a frame, after the destroyer's flushes and outside the walks,
        // where removing entries cannot shift a list under a loop. `RemoveAll` keeps the remaining
        // order, on which the creation-order walks rely.
        if (!_needsCompaction)
        {
            return;
        }

        _needsCompaction = false;
        _objects.RemoveAll(s_objectGone);
        _updates.RemoveAll(s_behaviourGone);
        _fixedUpdates.RemoveAll(s_behaviourGone);
        _lateUpdates.RemoveAll(s_behaviourGone);
        _applicationListeners.RemoveAll(s_behaviourGone);
        _guiListeners.RemoveAll(s_behaviourGone);
        _startQueue.RemoveAll(s_behaviourGone);
    }

    /// <summary>
    /// A pool and not one shared list, because a callback can start another refresh while the outer
    /// one is still iterating. The caller must not touch a list after returning it.
    /// </summary>
    private List<GameObject> RentList() => _listPool.Count > 0 ? _listPool.Pop() : new List<GameObject>(16);

    private void ReturnList(List<GameObject> list)
    {
        list.Clear();
        _listPool.Push(list);
    }
}
