using Engine;

/// <summary>Component searches up and down the object hierarchy and recursive layer changes.</summary>
public static class GameObjectExtension
{
    /// <summary>The first component in a depth-first pre-order walk: the object, then each child's subtree in child order.</summary>
    public static T? FindComponentInChildren<T>(this GameObject? go)
        where T : class
    {
        if (go is null)
        {
            return null;
        }

        if (go.GetComponent<T>() is { } own)
        {
            return own;
        }

        Transform transform = go.transform;
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i).gameObject.FindComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every component of the type, in the same pre-order, to <paramref name="array"/>.</summary>
    public static void FindComponentsInChildren<T>(this GameObject? go, List<T> array)
        where T : class
    {
        if (go is null)
        {
            return;
        }

        if (go.GetComponent<T>() is { } own)
        {
            array.Add(own);
        }

        Transform transform = go.transform;
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.FindComponentsInChildren(array);
        }
    }

    public static T? FindComponentInParent<T>(this GameObject? go)
        where T : class
    {
        for (Transform? current = go?.transform; current is not null; current = current.parent)
        {
            if (current.gameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static bool TryGetComponentInChildren<T>(this GameObject go, out T? component)
        where T : class
    {
        component = go.GetComponentInChildren<T>();
        return component is not null;
    }

    /// <summary>The first ancestor (the object itself excluded) active in the hierarchy that carries the type.</summary>
    public static T? GetComponentOnlyInParent<T>(this GameObject go)
        where T : class => go.GetComponentOnlyInParent(typeof(T)) as T;

    public static Component? GetComponentOnlyInParent(this GameObject go, Type type)
    {
        for (Transform? current = go.transform.parent; current is not null; current = current.parent)
        {
            if (current.gameObject.activeInHierarchy && current.gameObject.GetComponent(type) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary><paramref name="component"/> when set; else the object's component of the type, added when missing.</summary>
    public static T GetRequiredComponent<T>(this GameObject go, ref T? component)
        where T : Component, new()
    {
        if (component is null || component.IsDestroyed)
        {
            component = go.GetComponent<T>() ?? go.AddComponent<T>();
        }

        return component;
    }

    public static void SetLayerRecursively(this GameObject go, int newLayer)
    {
        go.layer = newLayer;
        Transform transform = go.transform;
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.SetLayerRecursively(newLayer);
        }
    }

    /// <summary>Scene-wide object listing is an editing-tool facility; at run time the list is empty.</summary>
    public static List<T> GetAllObjectsInScene<T>(this GameObject go) => [];

    public static List<object> GetAllObjectsInScene(this GameObject go, Type type) => [];
}
