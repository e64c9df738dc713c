using Engine;
using Modules.General.HelperClasses;
using EngineObject = Engine.Object;

/// <summary>Filling a parent rectangle, resets, global scale, a scene's root component, copying resources and destruction.</summary>
public static class EngineClassesExtension
{
    /// <summary>A rectangle transform stretched over its parent; any other transform is left alone.</summary>
    public static void FillParent(this Transform transform)
    {
        if (transform is not RectTransform rect)
        {
            return;
        }

        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        rect.offsetMin = Vector2.zero;
        rect.offsetMax = Vector2.zero;
        rect.localScale = Vector3.one;
    }

    /// <summary>Destroys the object at the end of the frame; nothing for one already destroyed.</summary>
    public static void SafeDestroy(this EngineObject o) => EngineObject.Destroy(o);

    /// <summary>Zero local position apart from <paramref name="z"/>, no rotation, unit local scale.</summary>
    public static void LocalReset(this Transform transform, float z = 0f)
    {
        transform.localPosition = new Vector3(0f, 0f, z);
        transform.localRotationZ = 0f;
        transform.localScale = Vector3.one;
    }

    /// <summary>The world origin apart from <paramref name="z"/>, no rotation, unit world scale.</summary>
    public static void GlobalReset(this Transform transform, float z = 0f)
    {
        transform.position = new Vector3(0f, 0f, z);
        transform.rotationZ = 0f;
        transform.SetGlobalScale(Vector3.one);
    }

    /// <summary>Sets the local scale so the world scale becomes <paramref name="scale"/>; a parent axis of zero scale divides by the smallest float.</summary>
    public static void SetGlobalScale(this Transform transform, Vector3 scale)
    {
        transform.localScale = Vector3.one;
        Vector3 world = transform.lossyScale;
        transform.localScale = new Vector3(scale.x / Divisor(world.x), scale.y / Divisor(world.y), scale.z / Divisor(world.z));
    }

    /// <summary>The first active component of the type in the scene; else the first, inactive ones too, under the roots of the loaded scenes that lies in it.</summary>
    public static T? GetRootComponent<T>(this Scene scene)
        where T : Component
    {
        if (!scene.isLoaded)
        {
            return null;
        }

        foreach (T active in EngineObject.FindObjectsByType<T>())
        {
            if (active.gameObject.scene == scene)
            {
                return active;
            }
        }

        foreach (GameObject root in scene.GetRootGameObjects())
        {
            T? found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A copy of the resource at <paramref name="path"/>, loaded as the type and placed under <paramref name="parent"/>; null when there is none.</summary>
    public static T? Instantiate<T>(string path, Transform? parent)
        where T : EngineObject
    {
        T? source = Resources.Load<T>(path);
        if (source is null)
        {
            return null;
        }

        T copy = EngineObjectCopier.Copy(source);
        Transform? placed = copy switch
        {
            GameObject go => go.transform,
            Component component => component.transform,
            _ => null,
        };
        placed?.SetParent(parent);
        return copy;
    }

    private static float Divisor(float axis) => Mathf.Approximately(axis, 0f) ? float.Epsilon : axis;
}
