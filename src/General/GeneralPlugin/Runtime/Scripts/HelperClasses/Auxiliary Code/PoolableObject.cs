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

    public int maxPoolSize = 10;
    public int preloadCount;
    public bool doNotDestroyOnLoad;
    public bool sendAwakeStartOnDestroyMessage = true;
    public bool sendPoolableActivateDeactivateMessages;

    internal bool _isAvailableForPooling;
    internal bool _createdWithPoolController;
    internal bool _destroyMessageFromPoolController;
    internal bool _wasStartCalledByEngine;
    internal ObjectPoolController.ObjectPool? _myPool;
    internal int _serialNumber;
    internal int _usageCount;

    public int GetSerialNumber() => _serialNumber;

    public int GetUsageCount() => _usageCount;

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

    protected override void Start() => _wasStartCalledByEngine = true;

    // The engine's destroy handler, and also the destroy message of parking, which changes nothing.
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
