using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Base of every engine object. A destroyed object compares equal to null and tests false, as game
/// code relies on (<c>if (target)</c>, <c>target == null</c>); <see cref="IsDestroyed"/> says it plainly.
/// </summary>
public abstract class Object
{
    private string _name = "";

    /// <summary>The object's name (a component's name is its game object's).</summary>
    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Flags for editing tools (<see cref="HideFlags.NotEditable"/> and the like); kept, not acted on, at run time.</summary>
    public HideFlags hideFlags { get; set; }

    /// <summary>True once the deferred destroy has run.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroys the object at the end of the frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(Object? obj, float delay = 0)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        EngineHost.Require().Destroyer.Schedule(obj, delay);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.IsDestroyed)
        {
            return;
        }

        EngineHost.Require().Scenes.MakePersistent(go);
    }

    /// <summary>Builds a fresh object from the template and parents it (local values kept).</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return EngineHost.Require().Build(template, parent);
    }

    /// <summary>Builds a fresh object from the template at a world position (and rotation about z, degrees).</summary>
    public static GameObject Instantiate(Template template, Vector3 position, float rotationZ = 0, Transform? parent = null)
    {
        var go = Instantiate(template, parent);
        go.transform.position = position;
        go.transform.rotationZ = rotationZ;
        return go;
    }

    /// <summary>The first component of type T on an active object of the loaded scenes, in creation order.</summary>
    public static T? FindFirstObjectByType<T>()
        where T : class => EngineHost.Require().FindFirst<T>(includeInactive: false);

    /// <summary>The same as <see cref="FindFirstObjectByType{T}()"/>.</summary>
    public static T? FindAnyObjectByType<T>()
        where T : class => FindFirstObjectByType<T>();

    /// <summary>The first component of type T in the loaded scenes, optionally on inactive objects too.</summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive)
        where T : class => EngineHost.Require().FindFirst<T>(includeInactive);

    /// <summary>Every component of type T on active objects of the loaded scenes, in creation order.</summary>
    public static T[] FindObjectsByType<T>()
        where T : class => EngineHost.Require().FindAll<T>(includeInactive: false);

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes, in creation order, on inactive objects too when <paramref name="includeInactive"/>.</summary>
    public static T[] FindObjectsByType<T>(bool includeInactive)
        where T : class => EngineHost.Require().FindAll<T>(includeInactive);

    /// <summary>True for the same live object, or when both sides are null or destroyed.</summary>
    public static bool operator ==(Object? a, Object? b)
    {
        var aNull = a is null || a.IsDestroyed;
        var bNull = b is null || b.IsDestroyed;
        if (aNull || bNull)
        {
            return aNull && bNull;
        }

        return ReferenceEquals(a, b);
    }

    /// <summary>The negation of <c>==</c>, so a destroyed object is not unequal to null.</summary>
    public static bool operator !=(Object? a, Object? b) => !(a == b);

    /// <summary>False for null and for destroyed objects.</summary>
    public static implicit operator bool(Object? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>The same rule as <c>==</c>: a destroyed object equals null.</summary>
    public override bool Equals(object? obj) => obj is Object o ? this == o : obj is null && IsDestroyed;

    /// <summary>The identity hash, unchanged when the object is destroyed.</summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    /// <summary>The name and the type, as in "Player (PlayerController)".</summary>
    public override string ToString() => $"{name} ({GetType().Name})";
}
