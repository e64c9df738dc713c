/// <summary>
/// The one pool of gameplay objects, keyed by template name. Idle instances are children of the inactive
/// "pool" holder; handed-out ones are tracked until they come back. Main thread only.
/// </summary>
public sealed class GameObjectsPool : ZQSingleton<GameObjectsPool>
{
    private const int NewListCapacity = 400;

    private readonly List<GameObject> objectsOutsidePool = new(1000);
    private readonly Dictionary<string, List<GameObject>> objectsPool = new(20);
    private readonly Dictionary<string, Template> objectsTemplates = new(20);
    private readonly HashSet<GameObject> _idle = new(2048);
    private Transform? _poolObjectTransform;
    private bool _preloaded;

    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    public bool isInitialized => _poolObjectTransform != null && _preloaded;

    /// <summary>Number of objects handed out and not yet given back.</summary>
    public int outsideCount => objectsOutsidePool.Count;

    /// <summary>Idle instances of a template name (0 when none were made).</summary>
    public int IdleCount(string templateName) =>
        objectsPool.TryGetValue(templateName, out List<GameObject>? list) ? list.Count : 0;

    /// <summary>Builds the holder and preloads every template of <see cref="GameObjectsPoolSettings"/>.</summary>
    public void Initialize()
    {
        var holder = new GameObject("pool");
        holder.transform.SetParent(transform, false);
        _poolObjectTransform = holder.transform;
        objectsOutsidePool.Clear();

        foreach ((Template? template, int count) in GameObjectsPoolSettings.PreloadTable())
        {
            if (template != null)
            {
                PreloadGameObjects(template, count);
            }
        }

        holder.SetActive(false);
        _preloaded = true;
    }

    /// <summary>Creates <paramref name="count"/> idle instances of the template (replacing that name's idle list).</summary>
    public void PreloadGameObjects(Template template, int count)
    {
        string name = template.name;
        var list = new List<GameObject>(2 * count);
        for (int i = 0; i < count; i++)
        {
            GameObject go = Object.Instantiate(template, Holder());
            go.name = name;
            list.Add(go);
            _idle.Add(go);
        }

        objectsPool[name] = list;
        objectsTemplates[name] = template;
    }

    /// <summary>
    /// Makes idle instances of the template until at least <paramref name="idle"/> are idle, so a stage that
    /// will take that many in play takes them without making any then. Called as a stage is built. Each is
    /// made where an instance made in play would be, so it wakes (and the engine registers it) now rather
    /// than when first taken, and is then put away.
    /// </summary>
    public void Reserve(Template template, int idle)
    {
        for (int i = IdleCount(template.name); i < idle; i++)
        {
            AddGameObject(CreateInPlay(template));
        }
    }

    /// <summary>Hands out an instance (last in, first out); the taker parents, places and resets it.</summary>
    public GameObject GetGameObjectFromPool(Template template)
    {
        string name = template.name;
        if (!objectsPool.TryGetValue(name, out List<GameObject>? list))
        {
            list = new List<GameObject>(NewListCapacity);
            objectsPool[name] = list;
        }

        GameObject go;
        if (list.Count == 0)
        {
            go = CreateInPlay(template);
        }
        else
        {
            go = list[^1];
            list.RemoveAt(list.Count - 1);
            _idle.Remove(go);
        }

        objectsOutsidePool.Add(go);
        return go;
    }

    /// <summary>
    /// A new instance of the template registered under its name (the given one registers when none is),
    /// made outside the holder, as an object taken in play is.
    /// </summary>
    private GameObject CreateInPlay(Template template)
    {
        string name = template.name;
        if (!objectsTemplates.TryGetValue(name, out Template? registered))
        {
            registered = template;
            objectsTemplates[name] = registered;
        }

        GameObject go = Object.Instantiate(registered);
        go.name = name;
        return go;
    }

    /// <summary>Whether the object is idle in the pool (handed-out objects may still sit under the holder until their taker moves them).</summary>
    public bool IsIdle(GameObject go) => _idle.Contains(go);

    /// <summary>Takes an instance back. Giving back an object that is already idle does nothing.</summary>
    public void AddGameObject(GameObject go)
    {
        if (IsIdle(go))
        {
            return;
        }

        string name = go.name;
        if (!objectsPool.TryGetValue(name, out List<GameObject>? list))
        {
            list = new List<GameObject>(NewListCapacity);
            objectsPool[name] = list;
        }

        go.transform.SetParent(Holder(), false);
        list.Add(go);
        _idle.Add(go);
        int index = objectsOutsidePool.LastIndexOf(go);
        if (index >= 0)
        {
            objectsOutsidePool.RemoveAt(index);
        }
    }

    /// <summary>Takes back every handed-out gameplay object; walks a snapshot, as removals change the list.</summary>
    public void ReturnAllObjects()
    {
        GameObject[] snapshot = objectsOutsidePool.ToArray();
        for (int i = snapshot.Length - 1; i >= 0; i--)
        {
            GameObject go = snapshot[i];
            if (go == null || !objectsTemplates.ContainsKey(go.name))
            {
                continue;
            }

            if (go.TryGetComponent(out GameSuperObject gso))
            {
                gso.RemoveWithEffect(false);
            }
            else
            {
                // A plain pooled object (a brush stroke) has no removal of its own.
                AddGameObject(go);
            }
        }

        objectsOutsidePool.Clear();
    }

    private Transform Holder()
    {
        if (_poolObjectTransform == null)
        {
            var holder = new GameObject("pool");
            holder.transform.SetParent(transform, false);
            holder.SetActive(false);
            _poolObjectTransform = holder.transform;
        }

        return _poolObjectTransform;
    }
}
