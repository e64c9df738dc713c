using Engine.Interop;

namespace Modules.General;

/// <summary>
/// Callback proxies for the plug-in's callback interface: each wraps a callback object of one of the
/// interface's nineteen shapes and forwards the plug-in's calls to it, synchronously, on the thread
/// that the plug-in calls from.
/// </summary>
public static class KXAndroidJavaCallback
{
    /// <summary>
    /// A callback object for the plug-in that runs <paramref name="callback"/> when called; a null callback makes one
    /// that does nothing.
    /// </summary>
    /// <param name="callback">What the plug-in's call runs; its errors reach the plug-in's caller.</param>
    /// <param name="time">Has no effect.</param>
    public static NativeProxy ProxyCallback(Action? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<string?>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<string?, bool>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<string?, int>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<string?, string?>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<string?, string?, bool, bool>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<bool>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<int>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<string?, string?, string?, int>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<string?, string?, int>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<string?, string?, int, int>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<int, bool>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<string?[]?>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<int, string?, string?>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<int, string?>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<int, int, string?>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<int, int, string?, string?>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<int, int, int, string?>? callback, float time = -1) => Create(callback, time);

    /// <inheritdoc cref="ProxyCallback(Action?, float)"/>
    public static NativeProxy ProxyCallback(Action<int, int, int, string?, string?>? callback, float time = -1) => Create(callback, time);
    private static NativeProxy Create(Delegate? callback, float time)
    {
        AndroidJavaProxyCallback? proxy = null;
        ThreadDispatcher.CheckThreadAttach(() => proxy = new AndroidJavaProxyCallback(callback, time));
        return proxy!;
    }

    /// <summary>The plug-in side of a callback object: one OnCallback per interface shape.</summary>
    public sealed class AndroidJavaProxyCallback : NativeProxy
    {
        /// <summary>The plug-in's callback interface.</summary>
        public static readonly string PARVOKIT_INTERFACE_CALLBACK;

        private readonly KXAndroidCallback? _proxyCallback;

        static AndroidJavaProxyCallback()
        {
            PARVOKIT_INTERFACE_CALLBACK = "com.parvokit.KXActivity.IParvokitCallback";
        }

        /// <summary>Wraps <paramref name="callback"/>; <paramref name="time"/> has no effect.</summary>
        public AndroidJavaProxyCallback(Delegate? callback, float time = -1)
            : base(PARVOKIT_INTERFACE_CALLBACK)
        {
            _proxyCallback = new KXAndroidCallback();
            _proxyCallback.Setup(callback);
        }

        /// <summary>
        /// Called by the plug-in; runs the wrapped callback when its parameters match these, else throws
        /// <see cref="ArgumentException"/>.
        /// </summary>
        public void OnCallback() => Dispatch();

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(string? a) => Dispatch(a);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(string? a, bool b) => Dispatch(a, b);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(string? a, int b) => Dispatch(a, b);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(string? a, string? b) => Dispatch(a, b);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(string? a, string? b, bool c, bool d) => Dispatch(a, b, c, d);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(bool a) => Dispatch(a);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(int a) => Dispatch(a);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(string? a, string? b, string? c, int d) => Dispatch(a, b, c, d);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(string? a, string? b, int c) => Dispatch(a, b, c);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(string? a, string? b, int c, int d) => Dispatch(a, b, c, d);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(int a, bool b) => Dispatch(a, b);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(string?[]? a) => Dispatch(new object?[] { a });

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(int a, string? b, string? c) => Dispatch(a, b, c);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(int a, string? b) => Dispatch(a, b);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(int a, int b, string? c) => Dispatch(a, b, c);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(int a, int b, string? c, string? d) => Dispatch(a, b, c, d);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(int a, int b, int c, string? d) => Dispatch(a, b, c, d);

        /// <inheritdoc cref="OnCallback()"/>
        public void OnCallback(int a, int b, int c, string? d, string? e) => Dispatch(a, b, c, d, e);

        private void Dispatch(params object?[] args) => _proxyCallback?.DynamicInvoke(args);
    }
}
