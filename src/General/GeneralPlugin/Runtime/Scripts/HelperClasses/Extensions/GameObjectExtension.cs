using Engine;

/// <summary>Component searches up and down the object hierarchy, recursive layer and sorting changes, and immediate drawing of an object's meshes.</summary>
public static class GameObjectExtension
{
    /// <summary>Reused by every <see cref="Render(GameObject, Vector3, float, Vector3)"/> call, cleared at its start.</summary>
    public static readonly List<SkinnedMeshRenderer> smrList = [];

    /// <summary>Reused by every <see cref="Render(GameObject, Vector3, float, Vector3)"/> call, cleared at its start.</summary>
    public static readonly List<MeshFilter> mfList = [];

    /// <summary>A shader name each drawn material takes for its draw (and gives back after); none unless set.</summary>
    public static string? replaceShader;

    /// <summary><see cref="Render(GameObject, Vector3, float, Vector3)"/> with a scale of one.</summary>
    public static void Render(this GameObject go, Vector3 position, float rotationZ) => go.Render(position, rotationZ, Vector3.one);

    /// <summary>
    /// Draws the meshes of the object and its descendants at once (skinned mesh renderers first, then
    /// mesh filters with the renderer beside them, each in pre-order): each part at
    /// <paramref name="position"/> plus its offset from the object in the world (the offset is not
    /// turned), turned by <paramref name="rotationZ"/> plus its own world rotation, and scaled by
    /// <paramref name="scale"/> times its world scale, axis by axis.
    /// </summary>
    public static void Render(this GameObject go, Vector3 position, float rotationZ, Vector3 scale)
    {
        smrList.Clear();
        mfList.Clear();
        go.FindComponentsInChildren(smrList);
        go.FindComponentsInChildren(mfList);
        Vector3 origin = go.transform.position;
        foreach (SkinnedMeshRenderer smr in smrList)
        {
            Draw(smr.sharedMesh, smr.sharedMaterial, smr.transform, origin, position, rotationZ, scale);
        }

        foreach (MeshFilter mf in mfList)
        {
            Draw(mf.sharedMesh, mf.gameObject.GetComponent<Renderer>()?.sharedMaterial, mf.transform, origin, position, rotationZ, scale);
        }
    }

    private static void Draw(Mesh? mesh, Material? material, Transform part, Vector3 origin, Vector3 position, float rotationZ, Vector3 scale)
    {
        if (mesh is null || material is null)
        {
            return;
        }

        Vector3 lossy = part.lossyScale;
        string shader = material.shader;
        if (replaceShader is not null)
        {
            material.shader = replaceShader;
        }

        Graphics.DrawMeshNow(
            mesh,
            position + (part.position - origin),
            rotationZ + part.rotationZ,
            new Vector3(scale.x * lossy.x, scale.y * lossy.y, scale.z * lossy.z),
            material);
        material.shader = shader;
    }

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

    /// <summary>The first component of the type on the object or its nearest ancestor that has one, active or not; null for a null object.</summary>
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

    /// <summary>The engine's <c>GetComponentInChildren</c> (the object first, inactive descendants skipped); true when one was found.</summary>
    public static bool TryGetComponentInChildren<T>(this GameObject go, out T? component)
        where T : class
    {
        component = go.GetComponentInChildren<T>();
        return component is not null;
    }

    /// <summary>The first ancestor (the object itself excluded) active in the hierarchy that carries the type.</summary>
    public static T? GetComponentOnlyInParent<T>(this GameObject go)
        where T : class => go.GetComponentOnlyInParent(typeof(T)) as T;

    /// <summary>The first ancestor (the object itself excluded) active in the hierarchy that carries a component of <paramref name="type"/>.</summary>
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

    /// <summary>Sets the layer of the object and of every descendant, inactive ones too.</summary>
    public static void SetLayerRecursively(this GameObject go, int newLayer)
    {
        go.layer = newLayer;
        Transform transform = go.transform;
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.SetLayerRecursively(newLayer);
        }
    }

    /// <summary>
    /// For the object and all its descendants: its renderer and its canvas, where present, draw in the
    /// sorting layer <paramref name="newLayer"/> and, when <paramref name="newOrder"/> has a value, at that order.
    /// </summary>
    public static void SetSortingLayerRecursively(this GameObject go, int newLayer, int? newOrder = null)
    {
        if (go.GetComponent<Renderer>() is { } renderer)
        {
            renderer.sortingLayerID = newLayer;
            if (newOrder is { } order)
            {
                renderer.sortingOrder = order;
            }
        }

        if (go.GetComponent<Canvas>() is { } canvas)
        {
            canvas.sortingLayerID = newLayer;
            if (newOrder is { } order)
            {
                canvas.sortingOrder = order;
            }
        }

        Transform transform = go.transform;
        for (int i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.SetSortingLayerRecursively(newLayer, newOrder);
        }
    }

    /// <summary>
    /// The objects of the type that a scene-editing tool would list. Every such object the engine holds
    /// (inactive ones too) is read with its hide flags, and the running game adds none of them, so the
    /// list is always empty here.
    /// </summary>
    public static List<T> GetAllObjectsInScene<T>(this GameObject go)
        where T : class
    {
        var result = new List<T>();
        foreach (T found in Engine.Object.FindObjectsByType<T>(includeInactive: true))
        {
            if (found is Engine.Object engineObject && IsListedForEditing(engineObject))
            {
                result.Add(found);
            }
        }

        return result;
    }

    /// <inheritdoc cref="GetAllObjectsInScene{T}(GameObject)"/>
    public static List<object> GetAllObjectsInScene(this GameObject go, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var result = new List<object>();
        foreach (Component found in Engine.Object.FindObjectsByType<Component>(includeInactive: true))
        {
            if (type.IsInstanceOfType(found) && IsListedForEditing(found))
            {
                result.Add(found);
            }
        }

        return result;
    }

    // Only an editing session lists objects (editable ones, saved with the scene); the running game is not one.
    private static bool IsListedForEditing(Engine.Object candidate) => (candidate.hideFlags & HideFlags.NotEditable) == 0 && IsEditingSession;

    private const bool IsEditingSession = false;
}
