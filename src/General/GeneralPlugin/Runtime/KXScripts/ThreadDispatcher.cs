using Engine;
using Engine.Interop;

namespace Modules.General;

/// <summary>
/// Remembers the main thread and attaches any other thread to the native runtime for the length of
/// one bridge call. Until the dispatcher exists every thread counts as the main thread.
/// </summary>
public sealed class ThreadDispatcher : Behaviour
{
    private static ThreadDispatcher? s_instance;

    // Set when the component is made, which happens on the main thread.
    private readonly Thread? _mainThread = Thread.CurrentThread;

    /// <summary>The live dispatcher, or null.</summary>
    public static ThreadDispatcher? instance => s_instance ? s_instance : null;

    /// <summary>
    /// Makes the dispatcher on a persistent object "ThreadDispatcher", hidden from editing tools and
    /// never saved. The engine runs it before the first scene loads; later calls do nothing while it lives.
    /// </summary>
    [RuntimeInitializeOnLoadMethod]
    public static void Initialize()
    {
        if (s_instance)
        {
            return;
        }

        var go = new GameObject("ThreadDispatcher") { hideFlags = HideFlags.HideInHierarchy | HideFlags.DontSave | HideFlags.NotEditable };
        s_instance = go.AddComponent<ThreadDispatcher>();
        DontDestroyOnLoad(go);
    }

    /// <summary>
    /// Whether <paramref name="currentThread"/> is the one the dispatcher was made on; true for every thread while
    /// there is no dispatcher.
    /// </summary>
    public static bool IsMainThread(Thread currentThread)
    {
        var dispatcher = instance;
        return dispatcher is null || dispatcher._mainThread is null || dispatcher._mainThread == currentThread;
    }

    /// <summary>Runs <paramref name="callback"/>, attached to the native runtime when off the main thread.</summary>
    public static void CheckThreadAttach(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var isMain = IsMainThread(Thread.CurrentThread);
        if (!isMain)
        {
            NativeRuntime.AttachCurrentThread();
        }

        try
        {
            callback();
        }
        finally
        {
            if (!isMain)
            {
                NativeRuntime.DetachCurrentThread();
            }
        }
    }
}
