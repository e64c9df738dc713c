namespace Engine;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and an
/// ordered list of components. Made active, in the active scene (or in the template or scene being built).
/// </summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> _components = new(4);
    private string _tag = EngineTags.Untagged;
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Makes an active object with a <see cref="Transform"/> (a <see cref="RectTransform"/> when <paramref name="isUI"/>) in the active scene, or in the template or scene being built; throws <see cref="InvalidOperationException"/> when no host is current.</summary>
    public GameObject(string name = "New Game Object", bool isUI = false)
    {
        Host = EngineHost.Require();
        base.name = name;
        transform = isUI ? new RectTransform() : new Transform();
        transform.AttachTo(this);
        _components.Add(transform);
        Host.RegisterObject(this);
    }

    /// <summary>Makes a UI object (with a <see cref="RectTransform"/>) under <paramref name="parent"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name, isUI: true);
        if (parent is not null)
        {
            go.transform.SetParent(parent, worldPositionStays: false);
        }

        return go;
    }

    internal EngineHost Host { get; }

    /// <summary>Creation order across the host (used for deterministic ordering).</summary>
    internal long Id { get; set; }

    /// <summary>Set while the object is part of a template or scene build whose callbacks wait for its end.</summary>
    internal bool Suspended { get; set; }

    internal bool Destroying { get; set; }

    internal int ColliderCount { get; set; }

    internal Scene? RootScene { get; set; }

    /// <summary>The object's one transform, made with it; a <see cref="RectTransform"/> for UI objects.</summary>
    public Transform transform { get; }

    /// <summary>The transform as a <see cref="RectTransform"/>; null for an object that is not UI.</summary>
    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The tag ("Untagged" by default).</summary>
    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? EngineTags.Untagged : value;
    }

    /// <summary>The layer, 0..31 (ray cast masks and the trigger layer matrix read it).</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0..31.");
            }

            if (_layer == value)
            {
                return;
            }

            _layer = value;
            if (ColliderCount > 0)
            {
                // The physics grid keeps each live collider's layer beside its box.
                foreach (var component in _components)
                {
                    if (component is Collider2D collider)
                    {
                        collider.LayerChanged();
                    }
                }
            }
        }
    }

    /// <summary>The object's own active flag; the object may still be inactive through a parent (see <see cref="activeInHierarchy"/>).</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when the object and every parent are active; only then do its behaviours run.</summary>
    public bool activeInHierarchy { get; internal set; }

    /// <summary>The scene of the object's root.</summary>
    public Scene scene
    {
        get
        {
            var t = transform;
            while (t.parent is not null)
            {
                t = t.parent;
            }

            return t.gameObject.RootScene ?? Host.Scenes.ActiveScene;
        }
    }

    internal bool ParentActiveInHierarchy => transform.parent is null || transform.parent.gameObject.activeInHierarchy;

    /// <summary>Sets the object's own active flag; the behaviours below it get Awake, OnEnable or OnDisable at once where active-in-hierarchy changes. Ignored on a destroyed object.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        Host.RefreshHierarchy(this);
    }

    /// <summary>True when the object's tag equals <paramref name="tag"/> exactly (ordinal, case-sensitive).</summary>
    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Adds a component; when the object is active its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        if (typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            throw new InvalidOperationException($"{name}: an object has exactly one transform; make UI objects with new GameObject(name, isUI: true).");
        }

        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var component = new T();
        component.AttachTo(this);
        _components.Add(component);
        Host.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component on this object that is a <typeparamref name="T"/> (an interface will do), skipping destroyed ones; null when none.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        var list = _components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T found && !list[i].IsDestroyed)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component on this object that is an instance of <paramref name="type"/>, skipping destroyed ones; null when none.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Finds the first <typeparamref name="T"/> on this object; false, with a null <paramref name="component"/>, when there is none.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type T on this object to <paramref name="results"/> (cleared first).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>A new array of every <typeparamref name="T"/> on this object, in the order they were added.</summary>
    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>The first T on this object or its descendants (depth first), skipping inactive objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first, into <paramref name="results"/> (cleared first).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    /// <summary>A new array of every <typeparamref name="T"/> on this object and its descendants, depth first, skipping inactive objects unless <paramref name="includeInactive"/>.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return [.. list];
    }

    /// <summary>The first T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy)
            {
                continue;
            }

            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first active object with this name in the loaded scenes (a path "a/b" walks children).</summary>
    public static GameObject? Find(string name) => EngineHost.Require().FindByName(name);

    /// <summary>The first active object with this tag in the loaded scenes.</summary>
    public static GameObject? FindWithTag(string tag) => EngineHost.Require().FindByTag(tag);

    /// <summary>The same as <see cref="FindWithTag"/>.</summary>
    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every active object with this tag in the loaded scenes, in creation order; empty when none.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineHost.Require().FindAllByTag(tag);

    private void CollectInChildren<T>(bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }

        var tr = transform;
        for (var i = 0; i < tr.childCount; i++)
        {
            tr.GetChild(i).gameObject.CollectInChildren(includeInactive, results);
        }
    }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;
}
