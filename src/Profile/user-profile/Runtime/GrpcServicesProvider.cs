using Engine;
using Grpc.Core;
using Grpc.Net.Client;

namespace UserProfilePackage;

/// <summary>
/// Owns the one channel to the profile server, connects it on request with a deadline and hands
/// out one generated service client per client type over it. Used on the engine's main thread;
/// the channel lives for the application's life.
/// </summary>
public sealed partial class GrpcServicesProvider
{
    internal const string LogTag = "[GRPC services provider]";

    /// <summary>How long <see cref="ConnectChannel"/> waits for the channel to become ready.</summary>
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);

    private readonly GrpcChannel _channel;
    private readonly Dictionary<Type, object> _services = [];
    private readonly TimeProvider _timeProvider;
    private readonly TlsCheck? _tlsCheck;

    /// <summary>A channel for the asset's release setup.</summary>
    /// <exception cref="InvalidOperationException">TLS is on and a certificate or key asset is missing.</exception>
    /// <exception cref="ArgumentException">The address is not a host and port, or a certificate or key is not valid PEM.</exception>
    public GrpcServicesProvider(ClientConfigProvider provider)
        : this(provider.GetConfig())
    {
    }

    /// <summary>
    /// A channel for <paramref name="clientConfig"/>, not yet connected; it becomes
    /// <see cref="Defaults.ServicesProvider"/> when that is empty.
    /// </summary>
    /// <exception cref="ArgumentException">The address is not a host and port, or a certificate or key is not valid PEM.</exception>
    public GrpcServicesProvider(ClientConfig clientConfig)
        : this(clientConfig, TimeProvider.System)
    {
    }

    /// <summary>A channel made by the caller: its TLS, if any, is the caller's to have checked.</summary>
    public GrpcServicesProvider(GrpcChannel channel)
        : this(channel, TimeProvider.System)
    {
    }

    internal GrpcServicesProvider(ClientConfig clientConfig, TimeProvider timeProvider)
        : this(CreateChannel(clientConfig), timeProvider)
    {
    }

    internal GrpcServicesProvider(GrpcChannel channel, TimeProvider timeProvider)
        : this((channel, null), timeProvider)
    {
    }

    private GrpcServicesProvider((GrpcChannel Channel, TlsCheck? Check) channel, TimeProvider timeProvider)
    {
        _channel = channel.Channel;
        _tlsCheck = channel.Check;
        _timeProvider = timeProvider;
        Defaults.ServicesProvider ??= this;
    }

    /// <summary>The channel every service client of this provider uses.</summary>
    public GrpcChannel Channel => _channel;

    /// <summary>
    /// Completes when the channel is connected and, over TLS, a handshake with the channel's
    /// certificate rules has passed. When that is not done within <see cref="ConnectTimeout"/> the
    /// task ends with an <see cref="OperationCanceledException"/>; the channel stays and keeps trying.
    /// </summary>
    /// <exception cref="System.Security.Authentication.AuthenticationException">
    /// The server's certificate names another host, has expired or is not trusted, or the server
    /// refused the client's certificate; the message says which.
    /// </exception>
    public async Task ConnectChannel()
    {
        using var deadline = new CancellationTokenSource(ConnectTimeout, _timeProvider);
        await _channel.ConnectAsync(deadline.Token);
        if (_tlsCheck is not null)
        {
            await _tlsCheck.VerifyAsync(deadline.Token);
        }

        Debug.Log($"{LogTag} Channel connected");
    }

    /// <summary>The client of type <typeparamref name="T"/> over this channel, created on first request.</summary>
    public T GetServiceClient<T>()
        where T : ClientBase<T>
    {
        if (!_services.TryGetValue(typeof(T), out var client))
        {
            client = Activator.CreateInstance(typeof(T), (ChannelBase)_channel)
                ?? throw new InvalidOperationException($"{LogTag} {typeof(T).Name} cannot be created over a channel.");
            _services[typeof(T)] = client;
        }

        return (T)client;
    }
}
