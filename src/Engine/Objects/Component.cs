namespace Engine;

/// <summary>
/// A part of a <see cref="GameObject"/>. Engine components react to the object's life through the
/// internal hooks (awake, enable, disable, destroy), which run before the behaviour callbacks.
/// </summary>
public abstract class Component : Object
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform transform => gameObject.transform;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public override string name
    {
        get => _gameObject?.name ?? "";
        set => gameObject.name = value;
    }

    /// <summary>Creation order across the host.</summary>
    internal long Id { get; set; }

    /// <summary>True once Awake (or the engine's awake hook) has run.</summary>
    internal bool Awakened { get; set; }

    /// <summary>True while the component takes part in the frame (behaviours: between OnEnable and OnDisable).</summary>
    internal bool Live { get; set; }

    internal void AttachTo(GameObject owner)
    {
        _gameObject = owner;
        Id = owner.Host.NextId();
    }

    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component)
        where T : class => gameObject.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results)
        where T : class => gameObject.GetComponents(results);

    public T[] GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class => gameObject.GetComponentsInChildren(includeInactive, results);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Runs once, when the object is first active in the hierarchy.</summary>
    internal virtual void EngineAwake()
    {
    }

    /// <summary>Runs when the component becomes live (behaviours: active and enabled).</summary>
    internal virtual void EngineEnable()
    {
    }

    internal virtual void EngineDisable()
    {
    }

    /// <summary>Runs at the deferred destroy, whether or not the component was ever awake.</summary>
    internal virtual void EngineDestroy()
    {
    }

    /// <summary>The world transform of the object changed (or its parent chain did).</summary>
    internal virtual void EngineTransformChanged()
    {
    }
}
