using Engine;

namespace UserProfilePackage;

/// <summary>
/// Remembers the device's network reachability and announces its changes. It polls once per
/// second of real time (so a time scale of 0 does not stop it), and only when the device had no
/// network when the handler was created; otherwise it keeps the first value. Lives for the process.
/// </summary>
public sealed class NetworkReachabilityHandler : IDisposable
{
    /// <summary>Seconds between two polls.</summary>
    public const float NetworkReachabilityCheckFrequency = 1.0f;

    // How often WaitForNetwork looks at the status: about once per frame.
    private static readonly TimeSpan s_waitCheckInterval = TimeSpan.FromMilliseconds(16);

    private static readonly Lazy<NetworkReachabilityHandler> s_instance = new(() => new NetworkReachabilityHandler(TimeProvider.System));

    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly TimeProvider _timeProvider;
    private NetworkReachability _networkStatus;

    internal NetworkReachabilityHandler(TimeProvider timeProvider)
    {
        _timeProvider = timeProvider;
        _networkStatus = Application.internetReachability;
        if (_networkStatus == NetworkReachability.NotReachable)
        {
            _ = CheckNetworkReachability(_cancellationTokenSource.Token);
        }
    }

    /// <summary>Raised with the new value on every observed change.</summary>
    public event Action<NetworkReachability>? NetworkReachabilityStatusChanged;

    /// <summary>The single handler; the first access creates it.</summary>
    public static NetworkReachabilityHandler Instance => s_instance.Value;

    /// <summary>The last observed reachability.</summary>
    public NetworkReachability NetworkStatus
    {
        get => _networkStatus;
        private set
        {
            if (_networkStatus == value)
            {
                return;
            }

            _networkStatus = value;
            NetworkReachabilityStatusChanged?.Invoke(value);
        }
    }

    /// <summary>Completes once <see cref="Instance"/> reports a reachable network.</summary>
    public static Task WaitForNetwork(CancellationToken cancellationToken = default) =>
        Instance.WaitUntilReachable(cancellationToken);

    internal async Task WaitUntilReachable(CancellationToken cancellationToken)
    {
        while (NetworkStatus == NetworkReachability.NotReachable)
        {
            await Task.Delay(s_waitCheckInterval, _timeProvider, cancellationToken);
        }
    }

    /// <summary>Stops the polling; the status keeps its last value.</summary>
    public void Dispose() => _cancellationTokenSource.Cancel();

    private async Task CheckNetworkReachability(CancellationToken cancellationToken)
    {
        var delay = TimeSpan.FromSeconds(NetworkReachabilityCheckFrequency);
        while (!cancellationToken.IsCancellationRequested)
        {
            try
            {
                NetworkStatus = Application.internetReachability;
            }
            catch (Exception e)
            {
                // A failing subscriber must not end the polling of the others.
                Debug.LogException(e);
            }

            try
            {
                await Task.Delay(delay, _timeProvider, cancellationToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
