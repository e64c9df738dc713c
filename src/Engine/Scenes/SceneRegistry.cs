/*
 * Keeps the registered scene builders and swaps the active scene when a load is due. RequestLoad
 * only stores an index; RunPendingLoad later takes it and Load does the swap: start-up hooks the
 * first time, then destruction of the old roots, then the new scene's builder. Objects moved to
 * Persistent lie outside the active scene's roots and so outlast a swap.
 */
namespace Engine;

/// <summary>The host's scenes: registered builders, the active scene, the persistent scene and a pending load.</summary>
internal sealed class SceneRegistry
{
    private readonly EngineHost _host;
    /// <summary>
    /// A builder's position is its build index; entries are only appended, so an index stays valid.
    /// </summary>
    private readonly List<(string Name, Action<Scene> Build)> _builders = [];
    /// <summary>
    /// Index of the requested scene, or -1 for none.
    /// </summary>
    private int _pendingLoad = -1;

    public SceneRegistry(EngineHost host)
    {
        _host = host;
        ActiveScene = new Scene("", -1);
        Persistent = new Scene("DontDestroyOnLoad", -1);
    }

    public Scene ActiveScene { get; private set; }

    public Scene Persistent { get; }

    public int RegisteredCount => _builders.Count;

    public bool HasPendingLoad => _pendingLoad >= 0;

    public int Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (IndexOf(name) >= 0)
        {
            throw new InvalidOperationException($"A scene named \"{name}\" is already registered.");
        }

        _builders.Add((name, build));
        return _builders.Count - 1;
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < _builders.Count; i++)
        {
            if (_builders[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Gives an empty name, not an exception, for an index out of range such as -1.
    /// </summary>
    public string NameOf(int index) => index >= 0 && index < _builders.Count ? _builders[index].Name : "";

    public void RequestLoad(int index)
    {
        if (index < 0 || index >= _builders.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"No scene with index {index} is registered ({_builders.Count} are).");
        }

        // A later request replaces an earlier one, so only the last is loaded.
        _pendingLoad = index;
    }

    private bool _startupRan;

    public void MakePersistent(GameObject go)
    {
        if (go.transform.parent is not null)
        {
            Debug.LogWarning($"DontDestroyOnLoad only works for root objects; {go.name} is a child and is not kept.");
            return;
        }

        go.scene.RemoveRoot(go);
        Persistent.AddRoot(go);
    }

    /// <summary>Runs a requested load: destroys the active scene's objects and builds the new scene.</summary>
    public void RunPendingLoad()
    {
        if (_pendingLoad < 0)
        {
            return;
        }

        var index = _pendingLoad;
        // Cleared before loading, so a request made by a hook or builder during the load is kept
        // for the next call.
        _pendingLoad = -1;
        Load(index);
    }

    /// <summary>Kept apart from <see cref="RunPendingLoad"/> so the build closure is only made when a load runs.</summary>
    private void Load(int index)
    {
        if (!_startupRan)
        {
            // Set before the hooks run, so they are not started a second time.
            _startupRan = true;
            StartupHooks.Run();
        }

        var old = ActiveScene;
        // A copy, because destroying a root can change the list being walked.
        var doomed = old._roots.ToArray();
        foreach (var go in doomed)
        {
            _host.DestroyNow(go);
        }

        old.isLoaded = false;
        var (name, build) = _builders[index];
        var scene = new Scene(name, index);
        // Made active before the builder runs, so that code asking for the active scene during the
        // build gets the new one.
        ActiveScene = scene;
        _host.RunBuild(() =>
        {
            build(scene);
            return null;
        });
    }

    public bool IsLoaded(Scene scene) => scene == ActiveScene || scene == Persistent;
}
