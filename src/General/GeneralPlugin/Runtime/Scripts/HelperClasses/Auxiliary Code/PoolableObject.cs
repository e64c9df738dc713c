using System.Reflection;
using Engine;

namespace Modules.General.HelperClasses;

/// <summary>
/// Marks a template's objects as pooled by <see cref="ObjectPoolController"/>, with the pool's
/// settings, and keeps the state of one pooled copy.
/// </summary>
public sealed class PoolableObject : Behaviour
{
    internal const string InstanceAwakeMessage = "OnPoolableInstanceAwake";
    internal const string InstanceDestroyMessage = "OnPoolableInstanceDestroy";
    internal const string ActivatedMessage = "OnPoolableObjectActivated";
    internal const string DeactivatedMessage = "OnPoolableObjectDeactivated";

    /// <summary>Most copies the pool holds, idle and at work; past it, copies are plain ones. Read from the template's first object.</summary>
    public int maxPoolSize = 10;
    /// <summary>Copies that <see cref="ObjectPoolController.Preload"/> makes the pool hold, parked. Read from the template's first object.</summary>
    public int preloadCount;
    /// <summary>Keeps the copies and the pool's anchor across scene loads. Read from the template's first object.</summary>
    public bool doNotDestroyOnLoad;
    /// <summary>Whether parking sends "OnDestroy" and reuse sends "Awake" and "Start" again, so components behave as if destroyed and as if new; on by default.</summary>
    public bool sendAwakeStartOnDestroyMessage = true;
    /// <summary>Whether reuse sends "OnPoolableObjectActivated" and parking "OnPoolableObjectDeactivated"; off by default.</summary>
    public bool sendPoolableActivateDeactivateMessages;

    internal bool _isAvailableForPooling;
    internal bool _createdWithPoolController;
    internal bool _destroyMessageFromPoolController;
    internal bool _wasStartCalledByEngine;
    internal ObjectPoolController.ObjectPool? _myPool;
    internal int _serialNumber;
    internal int _usageCount;

    /// <summary>A number unique among the copies pools made, counted from 1 in order of creation; 0 for an object no pool made.</summary>
    public int GetSerialNumber() => _serialNumber;

    /// <summary>Times the copy has been handed out, its creation included.</summary>
    public int GetUsageCount() => _usageCount;

    /// <summary>True while the copy is parked in its pool.</summary>
    public bool IsDeactivated() => _isAvailableForPooling;

    /// <summary>Parks every copy of this pool that is at work; the number parked.</summary>
    public int DeactivateAllPoolableObjectsOfMyKind()
    {
        if (_myPool is null)
        {
            return 0;
        }

        var parked = 0;
        foreach (var copy in _myPool.LiveCopies())
        {
            if (!copy._isAvailableForPooling)
            {
                _myPool.Park(copy);
                parked++;
            }
        }

        return parked;
    }

    /// <summary>The live copies of this pool in the set's order (only those at work unless <paramref name="includeInactiveObjects"/>); null without a pool.</summary>
    public PoolableObject[]? GetAllPoolableObjectsOfMyKind(bool includeInactiveObjects)
    {
        if (_myPool is null)
        {
            return null;
        }

        return [.. _myPool.LiveCopies().Where(c => includeInactiveObjects || !c._isAvailableForPooling)];
    }

    /// <summary>Notes that the engine started the copy, so reuse repeats "Start" only for copies that had one.</summary>
    protected override void Start() => _wasStartCalledByEngine = true;

    /// <summary>The engine's destroy handler: forgets the copy in its pool and sends "OnPoolableInstanceDestroy". The destroy message that parking sends changes nothing.</summary>
    protected override void OnDestroy()
    {
        if (!_destroyMessageFromPoolController)
        {
            _myPool?.Remove(this);
            DeliverInstanceDestroy(gameObject);
        }

        _destroyMessageFromPoolController = false;
    }

    private static void DeliverInstanceDestroy(GameObject go)
    {
        var behaviours = new List<Behaviour>();
        go.GetComponents(behaviours);
        foreach (var behaviour in behaviours)
        {
            ComponentMessages.Invoke(behaviour, InstanceDestroyMessage, BindingFlags.Instance | BindingFlags.NonPublic);
        }

        var transform = go.transform;
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child.GetComponent<PoolableObject>() is null)
            {
                DeliverInstanceDestroy(child);
            }
        }
    }
}
