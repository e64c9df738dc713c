using Engine;

namespace Modules.General.Pool;

/// <summary>
/// The process's named pools, and the two anchors under a root "PoolManager" where working units
/// ("Work") and idle, inactive units ("Idle") are parked. Made on first use; main thread only.
/// </summary>
public sealed class PoolManager
{
    /// <summary>The name of the default pool, <see cref="Pool"/>.</summary>
    public const string DefaultPoolName = "Pool";

    private static PoolManager? s_instance;

    private readonly Dictionary<string, Pool> _pools = new(StringComparer.Ordinal);
    private Pool? _defaultPool;

    private PoolManager()
    {
        var root = new GameObject("PoolManager");
        WorkAnchor = MakeAnchor(root, "Work");
        IdleAnchor = MakeAnchor(root, "Idle");
        IdleAnchor.gameObject.SetActive(false);
    }

    /// <summary>The one manager of the process, made with its anchor objects on first use.</summary>
    public static PoolManager Instance => s_instance ??= new PoolManager();

    /// <summary>The default pool "Pool"; stays reachable here even after <see cref="ClearPool"/> removed it from the table.</summary>
    public Pool Pool => _defaultPool ??= MakePool(DefaultPoolName);

    /// <summary>Parent of the units handed out.</summary>
    public Transform WorkAnchor { get; }

    /// <summary>Inactive parent of the idle units, so they are neither drawn nor updated while they wait.</summary>
    public Transform IdleAnchor { get; }

    /// <summary>The pool of that name, made when there is none.</summary>
    public Pool MakePool(string poolName)
    {
        if (!_pools.TryGetValue(poolName, out Pool? pool))
        {
            pool = new Pool(this);
            _pools[poolName] = pool;
        }

        return pool;
    }

    /// <summary>The pool of that name, or null when none was made or it was cleared.</summary>
    public Pool? GetPool(string poolName) => _pools.GetValueOrDefault(poolName);

    /// <summary><see cref="Pool.ClearGroup"/> on the named pool; nothing when there is no such pool.</summary>
    public void ClearPoolGroup(string poolName, GameObject template, bool clearWorkList) => GetPool(poolName)?.ClearGroup(template, clearWorkList);

    /// <summary><see cref="Pool.ClearGroup"/> on the named pool for any kind of template; nothing when there is no such pool.</summary>
    public void ClearGroup(string poolName, object template, bool clearWorkList) => GetPool(poolName)?.ClearGroup(template, clearWorkList);

    /// <summary>Removes the pool's name when the pool is absent or every group of it was emptied.</summary>
    public void ClearPool(string poolName, bool clearWorkList)
    {
        Pool? pool = GetPool(poolName);
        if (pool is null || pool.Clear(clearWorkList))
        {
            _pools.Remove(poolName);
        }
    }

    internal static void ResetForTests() => s_instance = null;

    private static Transform MakeAnchor(GameObject root, string name)
    {
        var anchor = new GameObject(name);
        Transform transform = anchor.transform;
        transform.SetParent(root.transform);
        transform.localPosition = Vector3.zero;
        transform.localScale = Vector3.one;
        transform.localRotationZ = 0f;
        anchor.name = name;
        return transform;
    }
}
