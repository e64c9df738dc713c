using Engine;

namespace Modules.General.HelperClasses.InternalSingleton;

/// <summary>
/// The registry behind <see cref="SingletonComponent{T}"/>: the first awake instance of T is the
/// singleton; once the last announced instance has been destroyed, none is created again for the run.
/// Main thread only.
/// </summary>
public static class EngineSingleton<T>
    where T : Behaviour, new()
{
    private const string AutocreateRootName = "AutoSingletons";

    private static readonly Type s_typeT = typeof(T);
    private static readonly HostLocal<State> s_states = new();

    /// <summary>The component type that <see cref="GetSingleton"/> creates.</summary>
    public static Type TypeT => s_typeT;

    internal static int GlobalInstanceCount => Current.globalInstanceCount;

    internal static bool DestroySingletonCalled => Current.destroySingletonCalled;

    private static State Current => s_states.Value;

    private static Transform AutocreateRoot
    {
        get
        {
            var state = Current;
            if (!state.autoCreateRoot)
            {
                var root = GameObject.Find(AutocreateRootName);
                if (root is null)
                {
                    root = new GameObject(AutocreateRootName);
                    Engine.Object.DontDestroyOnLoad(root);
                }

                state.autoCreateRoot = root.transform;
            }

            return state.autoCreateRoot!;
        }
    }

    /// <summary>Whether a live instance is registered.</summary>
    public static bool HasFoundInstance() => Current.instanceT;

    /// <summary>
    /// The registered instance; without one, a new object carrying a T when <paramref name="autoCreate"/>
    /// is set and no instance has been destroyed before. The scene is not searched.
    /// </summary>
    public static T? GetSingleton(bool autoCreate)
    {
        var state = Current;
        if (state.instanceT)
        {
            return state.instanceT;
        }

        T? candidate = null;
        if (autoCreate && !state.destroySingletonCalled)
        {
            var go = new GameObject(typeof(T).Name);
            go.AddComponent<T>();
            go.transform.SetParent(AutocreateRoot);
            CustomDebug.LogWarning("Create singleton : " + typeof(T).Name);
            candidate = go.GetComponent<T>();
            if (candidate is null)
            {
                CustomDebug.LogError("Auto created object does not have component " + typeof(T).Name);
            }
        }

        state.instanceT = candidate;
        return candidate;
    }

    internal static void InternalAwake(T instance)
    {
        var state = Current;
        state.globalInstanceCount++;
        if (state.globalInstanceCount > 1)
        {
            CustomDebug.LogWarning("More than one awake of SingletonComponent " + typeof(T).Name);
            return;
        }

        state.instanceT = instance;
    }

    internal static void InternalDestroy()
    {
        var state = Current;
        if (state.globalInstanceCount <= 0)
        {
            CustomDebug.LogWarning("More than one destroy of SingletonComponent " + typeof(T).Name);
            return;
        }

        state.globalInstanceCount--;
        if (state.globalInstanceCount == 0)
        {
            state.destroySingletonCalled = true;
            state.instanceT = null;
        }
    }

    private sealed class State
    {
        public T? instanceT;
        public int globalInstanceCount;
        public bool destroySingletonCalled;
        public Transform? autoCreateRoot;
    }
}
