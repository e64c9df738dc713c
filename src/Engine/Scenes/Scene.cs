namespace Engine;

/// <summary>A loaded scene: its root objects in order. Persistent objects live in their own scene.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> _roots = [];

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    /// <summary>The name the scene was registered under; empty for the start-up scene, "DontDestroyOnLoad" for the persistent one.</summary>
    public string name { get; }

    /// <summary>Registration index, or -1 for the start-up scene and the persistent one.</summary>
    public int buildIndex { get; }

    /// <summary>True until another scene is loaded in its place and its objects are destroyed.</summary>
    public bool isLoaded { get; internal set; } = true;

    /// <summary>The number of root objects, read without building a list.</summary>
    public int rootCount => _roots.Count;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the scene's root objects in order.</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        foreach (var go in _roots)
        {
            if (!go.IsDestroyed)
            {
                results.Add(go);
            }
        }
    }

    /// <summary>A new array of the scene's root objects in order; <see cref="GetRootGameObjects(List{GameObject})"/> fills a reused list instead.</summary>
    public GameObject[] GetRootGameObjects()
    {
        var list = new List<GameObject>(_roots.Count);
        GetRootGameObjects(list);
        return [.. list];
    }

    internal void AddRoot(GameObject go)
    {
        go.RootScene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <inheritdoc />
    public override string ToString() => name;
}
