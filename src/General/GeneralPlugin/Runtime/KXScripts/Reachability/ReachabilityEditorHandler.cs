using Engine;

namespace Modules.Networking;

/// <summary>Polls the engine's reachability and reports each change to its <see cref="ReachabilityEditor"/>.</summary>
public sealed class ReachabilityEditorHandler
{
    /// <summary>Seconds between two polls.</summary>
    public const float NetworkReachabilityCheckFrequency = 1.0f;

    private readonly TimeProvider _timeProvider;
    private NetworkReachability _applicationNetworkReachability;
    private CancellationTokenSource? _cancellationTokenSource;
    private ReachabilityEditor? _reachability;

    /// <summary>A handler that polls on the system clock once <see cref="Initialize"/> is called.</summary>
    public ReachabilityEditorHandler()
        : this(TimeProvider.System)
    {
    }

    internal ReachabilityEditorHandler(TimeProvider timeProvider)
    {
        _timeProvider = timeProvider;
    }

    /// <summary>The engine's reachability as last polled; a change is reported to the source as it is seen.</summary>
    public NetworkReachability ApplicationNetworkReachability
    {
        get => _applicationNetworkReachability;
        private set
        {
            if (value != _applicationNetworkReachability)
            {
                _reachability?.InternetReachabilityChanged(value);
            }

            _applicationNetworkReachability = value;
        }
    }

    /// <summary>The running poll loop (tests).</summary>
    internal Task? Loop { get; private set; }

    /// <summary>Starts polling; the value at hand now is the baseline, so the first pass reports nothing.</summary>
    public void Initialize(ReachabilityEditor reachabilityEditor)
    {
        _reachability = reachabilityEditor;
        _applicationNetworkReachability = Application.internetReachability;
        _cancellationTokenSource = new CancellationTokenSource();
        Loop = CheckNetworkReachability(_cancellationTokenSource.Token, NetworkReachabilityCheckFrequency);
    }

    internal void StopChecking() => _cancellationTokenSource?.Cancel();

    private async Task CheckNetworkReachability(CancellationToken token, float frequency)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                ApplicationNetworkReachability = Application.internetReachability;
                await Task.Delay(TimeSpan.FromSeconds(frequency), _timeProvider, token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
