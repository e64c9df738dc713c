namespace Engine;

/// <summary>Scenes built by code, loaded by index (registration order) or name at the end of the frame.</summary>
public static class SceneManager
{
    /// <summary>Registers a scene builder; returns its index.</summary>
    public static int Register(string name, Action<Scene> build) => EngineHost.Require().Scenes.Register(name, build);

    /// <summary>Loads the scene at the end of the current frame (or of the next one, outside a frame).</summary>
    public static void LoadScene(int buildIndex) => EngineHost.Require().Scenes.RequestLoad(buildIndex);

    /// <summary>Loads the scene registered under <paramref name="name"/>, like the index overload; throws <see cref="ArgumentException"/> when no scene has that name.</summary>
    public static void LoadScene(string name)
    {
        var scenes = EngineHost.Require().Scenes;
        var index = scenes.IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        }

        scenes.RequestLoad(index);
    }

    /// <summary>The scene new objects are made in: the last one loaded, or the start-up scene before any load.</summary>
    public static Scene GetActiveScene() => EngineHost.Require().Scenes.ActiveScene;

    /// <summary>The number of loaded scenes (the active one; persistent objects are not counted).</summary>
    public static int sceneCount => 1;

    /// <summary>The number of registered scenes.</summary>
    public static int sceneCountInBuildSettings => EngineHost.Require().Scenes.RegisteredCount;
}
