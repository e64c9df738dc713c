using Engine;

namespace Modules.General.HelperClasses;

/// <summary>
/// Stands in for copying and destroying scene objects: a template whose objects carry a
/// <see cref="PoolableObject"/> is pooled, so <see cref="Instantiate(Template)"/> hands out an idle copy
/// (or makes one, up to the template's <see cref="PoolableObject.maxPoolSize"/>) and
/// <see cref="Destroy"/> parks it inactive under the pool's anchor. Reuse sends the creation and start
/// messages again and parking the destroy message, so components behave as if new and as if
/// destroyed. Templates are the engine's named factories: whether a template is pooled, and its
/// settings and placement, are learnt from the first object built from it. Main thread only.
/// </summary>
public static partial class ObjectPoolController
{
    private static readonly Dictionary<Template, ObjectPool> s_pools = [];
    private static int s_globalSerialNumber;

    /// <summary>True while <see cref="Preload"/> makes copies; creation handlers may read it.</summary>
    public static bool isDuringPreload { get; set; }

    /// <summary>A pooled copy of the template, or a plain copy when the template is not poolable or its pool is full.</summary>
    public static GameObject Instantiate(Template template) => Instantiate(template, null, null);

    /// <summary>The same, placed at <paramref name="position"/> with the rotation <paramref name="rotationZ"/> (degrees).</summary>
    public static GameObject Instantiate(Template template, Vector3 position, float rotationZ) => Instantiate(template, (Vector3?)position, rotationZ);

    /// <summary>An ordinary copy at the origin with no rotation; a <see cref="PoolableObject"/> on it is removed.</summary>
    public static GameObject InstantiateWithoutPool(Template template) => InstantiateWithoutPool(template, Vector3.zero, 0f);

    /// <summary>An ordinary copy at the placement given; a <see cref="PoolableObject"/> on it is removed.</summary>
    public static GameObject InstantiateWithoutPool(Template template, Vector3 position, float rotationZ)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = Engine.Object.Instantiate(template, position, rotationZ);
        MakeUnpooled(copy);
        return copy;
    }

    /// <summary>
    /// Parks a pooled copy; destroys anything else, after sending its pooled descendants back to their pools.
    /// </summary>
    public static void Destroy(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var poolable = obj.GetComponent<PoolableObject>();
        if (poolable is null)
        {
            var children = Children(obj.transform);
            foreach (var child in children)
            {
                child.SetParent(null, true);
            }

            foreach (var child in children)
            {
                if (child)
                {
                    Destroy(child.gameObject);
                }
            }

            Engine.Object.Destroy(obj);
            return;
        }

        if (poolable._myPool is { } pool)
        {
            pool.Park(poolable);
            return;
        }

        if (!poolable._createdWithPoolController)
        {
            CustomDebug.LogWarning("Poolable object " + obj.name + " not created with ObjectPoolController");
        }

        Engine.Object.Destroy(obj);
    }

    /// <summary>Makes the template's pool hold <see cref="PoolableObject.preloadCount"/> copies, parked.</summary>
    public static void Preload(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        isDuringPreload = true;
        try
        {
            var pool = FindOrLearnPool(template, out var firstCopy, parkFirst: true);
            if (pool is null)
            {
                CustomDebug.LogWarning("Can not preload because template '" + template.name + "' is not poolable");
                if (firstCopy is not null)
                {
                    Engine.Object.Destroy(firstCopy);
                }

                return;
            }

            var n = pool.Settings.preloadCount - pool.GetObjectCount();
            for (var i = 0; i < n; i++)
            {
                pool.PreloadInstance();
            }
        }
        finally
        {
            isDuringPreload = false;
        }
    }

    private static GameObject Instantiate(Template template, Vector3? position, float? rotationZ)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pool = FindOrLearnPool(template, out var firstCopy, parkFirst: false);
        if (pool is null)
        {
            var plain = firstCopy!;
            if (position is { } p)
            {
                plain.transform.position = p;
                plain.transform.rotationZ = rotationZ ?? 0f;
            }

            return plain;
        }

        if (firstCopy is not null)
        {
            if (position is { } p)
            {
                firstCopy.transform.position = p;
                firstCopy.transform.rotationZ = rotationZ ?? 0f;
            }

            return firstCopy;
        }

        return pool.GetPooledInstance(position, rotationZ)
            ?? (position is { } at ? InstantiateWithoutPool(template, at, rotationZ ?? 0f) : InstantiateWithoutPool(template));
    }

    /// <summary>
    /// The template's pool. When none exists yet, one object is built to learn whether the template is
    /// poolable: a poolable one becomes the pool's first copy (parked when <paramref name="parkFirst"/>),
    /// any other is handed back in <paramref name="firstCopy"/> as a plain copy.
    /// </summary>
    private static ObjectPool? FindOrLearnPool(Template template, out GameObject? firstCopy, bool parkFirst)
    {
        firstCopy = null;
        if (s_pools.TryGetValue(template, out var pool))
        {
            return pool;
        }

        var built = Engine.Object.Instantiate(template);
        var poolable = built.GetComponent<PoolableObject>();
        if (poolable is null)
        {
            firstCopy = built;
            return null;
        }

        pool = new ObjectPool(template, poolable);
        s_pools[template] = pool;
        pool.Adopt(poolable);
        if (parkFirst)
        {
            pool.Park(poolable);
        }
        else
        {
            firstCopy = built;
        }

        return pool;
    }

    private static void MakeUnpooled(GameObject copy)
    {
        var poolable = copy.GetComponent<PoolableObject>();
        if (poolable is null)
        {
            return;
        }

        if (poolable.doNotDestroyOnLoad)
        {
            Engine.Object.DontDestroyOnLoad(copy);
        }

        poolable._createdWithPoolController = true;
        Engine.Object.Destroy(poolable);
    }

    private static Transform[] Children(Transform transform)
    {
        var children = new Transform[transform.childCount];
        for (var i = 0; i < children.Length; i++)
        {
            children[i] = transform.GetChild(i);
        }

        return children;
    }

    private static int NextSerialNumber() => ++s_globalSerialNumber;
}
