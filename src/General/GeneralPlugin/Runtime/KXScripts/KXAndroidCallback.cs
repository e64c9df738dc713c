using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Modules.General;

/// <summary>Holds a type-erased callback object, which may be empty.</summary>
public sealed class KXAndroidCallback
{
    private Delegate? _proxyCallback;

    /// <summary>The callback held, or null when empty.</summary>
    public Delegate? ProxyCallback() => _proxyCallback;

    /// <summary>Replaces the held callback; null empties it.</summary>
    public void Setup(Delegate? callback) => _proxyCallback = callback;

    /// <summary>Invokes the held callback with the list when one is held; its own errors propagate unchanged.</summary>
    /// <exception cref="ArgumentException">The list does not fit the callback's parameters.</exception>
    public void DynamicInvoke(params object?[]? args)
    {
        var callback = _proxyCallback;
        if (callback is null)
        {
            return;
        }

        args ??= [];
        var parameters = callback.GetType().GetMethod("Invoke")!.GetParameters();
        if (parameters.Length != args.Length)
        {
            throw new ArgumentException(
                $"The callback takes {parameters.Length} argument(s), the call brought {args.Length}", nameof(args));
        }

        try
        {
            callback.DynamicInvoke(args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }
}
