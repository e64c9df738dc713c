/*
 * Tears down objects and components at once, with DestroyNow choosing the path by type.
 * DestroyObject takes a whole subtree through separate passes: mark, stop and refresh, deliver
 * destroy callbacks, unlink, then flag as destroyed. DestroyComponent does the same work for a
 * single component and removes it from its object. Both set _needsCompaction, which DestroyAll
 * follows with CompactIfNeeded.
 */
namespace Engine;

/// <summary>Destroying objects and components: OnDisable, then OnDestroy, children included.</summary>
public sealed partial class EngineHost
{
    /// <summary>Destroys an object or component now: OnDisable, then OnDestroy, children included.</summary>
    internal void DestroyNow(Object obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // Matched ahead of Component, so a transform is only reported here and stays intact.
            case Transform t:
                Debug.LogError($"{t.name}: a transform cannot be destroyed on its own; destroy the object instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        // Destroying is set before any callback runs, so a nested destroy of an object in this
        // subtree returns here instead of starting over.
        if (go.IsDestroyed || go.Destroying)
        {
            return;
        }

        var nodes = RentList();
        CollectSubtree(go, nodes);
        foreach (var node in nodes)
        {
            node.Destroying = true;
        }

        foreach (var node in nodes)
        {
            StopRoutinesAndTimers(node);
            RefreshComponents(node);
        }

        foreach (var node in nodes)
        {
            var list = node._components;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is Behaviour b)
                {
                    DeliverDestroy(b);
                }
            }
        }

        // Only the top object is unlinked; descendants keep their links inside the destroyed
        // subtree.
        var parent = go.transform.parent;
        if (parent is not null)
        {
            parent._children.Remove(go.transform);
        }
        else
        {
            go.scene.RemoveRoot(go);
        }

        // Flags are set only after the callbacks of the whole subtree, so a callback on one node
        // does not find the others flagged by this pass.
        foreach (var node in nodes)
        {
            foreach (var c in node._components)
            {
                c.EngineDestroy();
                c.IsDestroyed = true;
            }

            node.IsDestroyed = true;
            node.activeInHierarchy = false;
        }

        ReturnList(nodes);
        Physics.BodiesChanged();
        Ui.MarkOrderDirty();
        _needsCompaction = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        var go = c.gameObject;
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

            if (b.Live)
            {
                // Cleared before the callback, so code run from it already sees the behaviour as
                // not live.
                b.Live = false;
                DeliverDisable(b);
            }

            DeliverDestroy(b);
        }
        else if (c.Live)
        {
            c.Live = false;
            c.EngineDisable();
        }

        c.EngineDestroy();
        c.IsDestroyed = true;
        go._components.Remove(c);
        if (c is Rigidbody2D)
        {
            Physics.BodiesChanged();
        }

        _needsCompaction = true;
    }

    /// <summary>
    /// Lists parents before their children, depth first: A with children B and C, where B holds D,
    /// gives A, B, D, C. The passes in DestroyObject follow this order.
    /// </summary>
    private static void CollectSubtree(GameObject go, List<GameObject> nodes)
    {
        nodes.Add(go);
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            CollectSubtree(t.GetChild(i).gameObject, nodes);
        }
    }

    private void DestroyAll()
    {
        foreach (var scene in new[] { Scenes.ActiveScene, Scenes.Persistent })
        {
            // Iterates over a copy because DestroyObject takes each root out of its scene.
            foreach (var go in scene._roots.ToArray())
            {
                DestroyObject(go);
            }
        }

        CompactIfNeeded();
    }
}
