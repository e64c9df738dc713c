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

    private static T? s_instanceT;
    private static readonly Type s_typeT = typeof(T);
    private static int s_globalInstanceCount;
    private static bool s_destroySingletonCalled;
    private static Transform? s_autoCreateRoot;

    /// <summary>The component type that <see cref="GetSingleton"/> creates.</summary>
    public static Type TypeT => s_typeT;

    internal static int GlobalInstanceCount => s_globalInstanceCount;

    internal static bool DestroySingletonCalled => s_destroySingletonCalled;

    private static Transform AutocreateRoot
    {
        get
        {
            if (!s_autoCreateRoot)
            {
                var root = GameObject.Find(AutocreateRootName);
                if (root is null)
                {
                    root = new GameObject(AutocreateRootName);
                    Engine.Object.DontDestroyOnLoad(root);
                }

                s_autoCreateRoot = root.transform;
            }

            return s_autoCreateRoot!;
        }
    }

    /// <summary>Whether a live instance is registered.</summary>
    public static bool HasFoundInstance() => s_instanceT;

    /// <summary>
    /// The registered instance; without one, a new object carrying a T when <paramref name="autoCreate"/>
    /// is set and no instance has been destroyed before. The scene is not searched.
    /// </summary>
    public static T? GetSingleton(bool autoCreate)
    {
        if (s_instanceT)
        {
            return s_instanceT;
        }

        T? candidate = null;
        if (autoCreate && !s_destroySingletonCalled)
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

        s_instanceT = candidate;
        return candidate;
    }

    internal static void InternalAwake(T instance)
    {
        s_globalInstanceCount++;
        if (s_globalInstanceCount > 1)
        {
            CustomDebug.LogWarning("More than one awake of SingletonComponent " + typeof(T).Name);
            return;
        }

        s_instanceT = instance;
    }

    internal static void InternalDestroy()
    {
        if (s_globalInstanceCount <= 0)
        {
            CustomDebug.LogWarning("More than one destroy of SingletonComponent " + typeof(T).Name);
            return;
        }

        s_globalInstanceCount--;
        if (s_globalInstanceCount == 0)
        {
            s_destroySingletonCalled = true;
            s_instanceT = null;
        }
    }
}
