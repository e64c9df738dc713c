using Engine;
using Engine.Interop;
using Modules.Networking;

namespace Modules.General.Desktop;

/// <summary>
/// The simulated reachability class "com.parvokit.KXNetworkReachability.KXNetworkReachability": it
/// answers from the engine's reachability and reports a change when <see cref="Refresh"/> finds one.
/// </summary>
public sealed class DesktopNetworkReachability
{
    /// <summary>The plug-in class path the simulated reachability is registered under.</summary>
    public const string ClassPath = "com.parvokit.KXNetworkReachability.KXNetworkReachability";

    private readonly object _gate = new();
    private readonly List<NativeProxy> _callbacks = [];
    private int _reported = -1;

    internal DesktopNetworkReachability()
    {
    }

    /// <summary>Reads the engine's reachability and reports it to the registered callbacks when it changed since the last report.</summary>
    public void Refresh()
    {
        var status = Current();
        NativeProxy[] callbacks;
        lock (_gate)
        {
            if (_callbacks.Count == 0 || status == _reported)
            {
                return;
            }

            _reported = status;
            callbacks = _callbacks.ToArray();
        }

        foreach (var callback in callbacks)
        {
            callback.Invoke("OnCallback", status);
        }
    }

    internal NativeClassDefinition Definition() =>
        new NativeClassDefinition(ClassPath)
            .WithStaticMethod(ReachabilityAndroid.MethodInit, args => Init(DesktopActivity.Arg<NativeProxy>(args, 0)))
            .WithStaticMethod(ReachabilityAndroid.MethodGetNetworkStatus, _ => Current());

    private static int Current() => (int)(Application.internetReachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => NetworkStatus.ReachableViaWwan,
        NetworkReachability.ReachableViaLocalAreaNetwork => NetworkStatus.ReachableViaWiFi,
        _ => NetworkStatus.NotReachable,
    });

    private void Init(NativeProxy? callback)
    {
        lock (_gate)
        {
            if (callback is not null)
            {
                _callbacks.Add(callback);
            }

            _reported = Current();
        }
    }
}
