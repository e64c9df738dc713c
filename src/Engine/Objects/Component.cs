namespace Engine;

/// <summary>
/// A part of a <see cref="GameObject"/>. Engine components react to the object's life through the
/// internal hooks (awake, enable, disable, destroy), which run before the behaviour callbacks.
/// </summary>
public abstract class Component : Object
{
    private GameObject? _gameObject;

    /// <summary>The object the component is on; throws <see cref="InvalidOperationException"/> for a component made with <c>new</c> and never added.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    /// <summary>The transform of <see cref="gameObject"/>.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The object's tag; setting it retags the object.</summary>
    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>The object's name (empty for a component never added); setting it renames the object.</summary>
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

    /// <inheritdoc cref="GameObject.CompareTag(string)"/>
    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    /// <inheritdoc cref="GameObject.GetComponent{T}()"/>
    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    /// <inheritdoc cref="GameObject.GetComponent(Type)"/>
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    /// <inheritdoc cref="GameObject.TryGetComponent{T}(out T)"/>
    public bool TryGetComponent<T>(out T component)
        where T : class => gameObject.TryGetComponent(out component);

    /// <inheritdoc cref="GameObject.GetComponents{T}(List{T})"/>
    public void GetComponents<T>(List<T> results)
        where T : class => gameObject.GetComponents(results);

    /// <inheritdoc cref="GameObject.GetComponents{T}()"/>
    public T[] GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    /// <inheritdoc cref="GameObject.GetComponentInChildren{T}(bool)"/>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <inheritdoc cref="GameObject.GetComponentsInChildren{T}(bool, List{T})"/>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class => gameObject.GetComponentsInChildren(includeInactive, results);

    /// <inheritdoc cref="GameObject.GetComponentsInChildren{T}(bool)"/>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <inheritdoc cref="GameObject.GetComponentInParent{T}(bool)"/>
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
