namespace Engine.Interop;

/// <summary>
/// The simulated native plug-in runtime. Classes are looked up in <see cref="Current"/>: the
/// process-wide <see cref="Default"/> registry (empty on the desktop) unless the current async flow
/// uses a registry of its own (tests, or a platform layer that installs fakes).
/// </summary>
public static class NativeRuntime
{
    private static readonly FlowLocal<NativeRegistry> s_scoped = new();

    [ThreadStatic]
    private static int s_attachCount;

    /// <summary>The process-wide registry.</summary>
    public static NativeRegistry Default { get; } = new();

    /// <summary>The registry that class look-ups of the current async flow use.</summary>
    public static NativeRegistry Current => s_scoped.Value ?? Default;

    /// <summary>Makes <paramref name="registry"/> current for this async flow until the scope is disposed.</summary>
    public static IDisposable Use(NativeRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        return s_scoped.Use(registry);
    }

    /// <summary>Whether the calling thread is attached to the native runtime.</summary>
    public static bool IsCurrentThreadAttached => s_attachCount > 0;

    /// <summary>Attaches the calling thread; attachments nest and each needs its own detach.</summary>
    public static void AttachCurrentThread() => s_attachCount++;

    /// <summary>Detaches the calling thread once; detaching a thread that is not attached does nothing.</summary>
    public static void DetachCurrentThread()
    {
        if (s_attachCount > 0)
        {
            s_attachCount--;
        }
    }
}
