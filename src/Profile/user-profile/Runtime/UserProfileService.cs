using System.Text;
using Engine;
using Grpc.Core;
using Orvane.GameFramework.Meta.Protocol;
using UserProfilePackage.Authorization;

namespace UserProfilePackage;

/// <summary>
/// The client of the publisher's profile server: connects the channel, makes sure the device holds
/// a profile's secret key and id (creating, or logging into, a profile with the device's identity
/// when it holds none) and supplies the headers of every further call. Runs on the engine's main
/// thread; <see cref="Initialize"/> never fails its task and reports every outcome as a status.
/// </summary>
public sealed partial class UserProfileService
{
    /// <summary>The prefix of this client's log lines.</summary>
    public const string LogTag = "[UserProfileService]";
    /// <summary>The preference key of the editor's substitute identity.</summary>
    public const string UserProfileServiceEditorID = "user_profile_service_editor_id";

    internal const string SecretHeader = "rpc-secret-id";
    internal const string VersionHeader = "rpc-client-ver";

    /// <summary>How long the profile creation may take before it is given up.</summary>
    public static readonly TimeSpan ProfileCallTimeout = TimeSpan.FromSeconds(10);

    private readonly IProfileProvider _profileProvider;
    private readonly GrpcServicesProvider _grpcServicesProvider;
    private readonly List<ISocialPlatform> _platforms = [];
    private readonly NetworkReachabilityHandler _reachability;
    private readonly TimeProvider _timeProvider;
    private Metadata? _metaData;
    private string? _metaDataSecretKey;
    private bool _isInitialized;
    private TaskCompletionSource<InitializationStatus>? _initializationCompletion;

    /// <summary>
    /// A client for <paramref name="clientConfig"/>; providers left null come from
    /// <see cref="Defaults"/> (created there when empty), and <paramref name="platforms"/> add
    /// login identities beside the device's. The first client constructed becomes
    /// <see cref="Defaults.UserProfile"/>.
    /// </summary>
    public UserProfileService(
        ClientConfig clientConfig,
        IProfileProvider? profileProvider = null,
        GrpcServicesProvider? grpcServicesProvider = null,
        IEnumerable<ISocialPlatform>? platforms = null)
        : this(clientConfig, profileProvider, grpcServicesProvider, platforms, NetworkReachabilityHandler.Instance, TimeProvider.System, quitNotification: true)
    {
    }

    /// <summary>
    /// A client for the asset's release setup, the other arguments as for
    /// <see cref="UserProfileService(ClientConfig, IProfileProvider?, GrpcServicesProvider?, IEnumerable{ISocialPlatform}?)"/>.
    /// </summary>
    public UserProfileService(
        ClientConfigProvider clientConfigProvider,
        IProfileProvider? profileProvider = null,
        GrpcServicesProvider? grpcServicesProvider = null,
        IEnumerable<ISocialPlatform>? platforms = null)
        : this(clientConfigProvider.GetConfig(), profileProvider, grpcServicesProvider, platforms)
    {
    }

    internal UserProfileService(
        ClientConfig clientConfig,
        IProfileProvider? profileProvider,
        GrpcServicesProvider? grpcServicesProvider,
        IEnumerable<ISocialPlatform>? platforms,
        NetworkReachabilityHandler reachability,
        TimeProvider timeProvider,
        bool quitNotification)
    {
        Defaults.UserProfile ??= this;
        _profileProvider = Defaults.ResolveOrBindProfileProvider(profileProvider);
        _grpcServicesProvider = Defaults.ResolveOrBindServicesProvider(clientConfig, grpcServicesProvider);
        if (platforms is not null)
        {
            _platforms.AddRange(platforms);
        }

        _reachability = reachability;
        _timeProvider = timeProvider;
        _reachability.NetworkReachabilityStatusChanged += OnNetworkStatusChanged;
        if (quitNotification)
        {
            Application.quitting += OnQuitting;
        }
    }

    /// <summary>An RPC error of the profile creation is logged as an error line instead of through the exception log.</summary>
    public bool LogRpcExceptionsAsErrors { get; set; } = true;

    /// <summary>The editor's substitute identity is kept in the preference store.</summary>
    public bool KeepEditorDeviceIdInPrefs { get; set; } = true;

    /// <summary>The editor's substitute identity starts from a fresh random identity.</summary>
    public bool RandomizeEditorDeviceId { get; set; } = true;

    /// <summary>The profile id held by the provider.</summary>
    public string UserProfileId => _profileProvider.Id;

    /// <summary>True once an <see cref="Initialize"/> has succeeded; it never goes back to false.</summary>
    public bool IsInitialized => _isInitialized;

    internal bool IsInitializing => _initializationCompletion is not null;

    /// <summary>
    /// Brings the client up once; concurrent callers share the running initialisation and its status.
    /// After a failure the next call starts over.
    /// </summary>
    public async Task<InitializationStatus> Initialize()
    {
        if (_isInitialized)
        {
            return InitializationStatus.Success;
        }

        if (_initializationCompletion is { } running)
        {
            return await running.Task;
        }

        var completion = new TaskCompletionSource<InitializationStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        _initializationCompletion = completion;
        InitializationStatus status;
        try
        {
            status = await Initialize_Internal();
        }
        catch (Exception e)
        {
            status = InitializationStatus.Error(e);
        }

        if (status.IsSuccess)
        {
            _isInitialized = true;
        }

        _initializationCompletion = null;
        completion.SetResult(status);
        return status;
    }

    /// <summary>
    /// The headers for every call to the profile server other than the profile creation: the
    /// secret key (when one exists) then the client version. The object is reused while the
    /// stored secret key stays the same.
    /// </summary>
    public Metadata Metadata()
    {
        var secretKey = _profileProvider.SecretKey;
        if (_metaData is not null && _metaDataSecretKey == secretKey)
        {
            return _metaData;
        }

        var headers = new Metadata();
        if (string.IsNullOrEmpty(secretKey))
        {
            headers.Add(VersionHeader, Application.version);
            return headers;
        }

        headers.Add(SecretHeader, secretKey);
        headers.Add(VersionHeader, Application.version);
        _metaData = headers;
        _metaDataSecretKey = secretKey;
        return headers;
    }

    private async Task<InitializationStatus> Initialize_Internal()
    {
        try
        {
            await _grpcServicesProvider.ConnectChannel();
        }
        catch (OperationCanceledException e)
        {
            return InitializationStatus.ConnectionError(e);
        }

        if (!string.IsNullOrEmpty(_profileProvider.SecretKey) && !string.IsNullOrEmpty(_profileProvider.Id))
        {
            return InitializationStatus.Success;
        }

        if (_reachability.NetworkStatus == NetworkReachability.NotReachable)
        {
            Debug.LogError($"{LogTag} No connection");
            return InitializationStatus.ConnectionError();
        }

        var identities = new List<DtoIdentity>
        {
            new() { PlatformName = DtoIdentity.Types.Platform.Device, Uid = SystemInfo.deviceUniqueIdentifier },
        };
        foreach (var platform in _platforms)
        {
            if (platform.TryGetId(out var userId))
            {
                identities.Add(new DtoIdentity { PlatformName = (DtoIdentity.Types.Platform)(int)platform.GetPlatform(), Uid = userId });
            }
        }

        if (await GetOrCreateProfile(identities))
        {
            return InitializationStatus.AccountCreated;
        }

        var line = new StringBuilder(LogTag).Append("Login attempt failed. Identities:");
        foreach (var identity in identities)
        {
            line.Append($"{identity.PlatformName} - {identity.Uid}").Append('\n');
        }

        Debug.LogError(line.ToString());
        return InitializationStatus.Error();
    }

    private async Task<bool> GetOrCreateProfile(IReadOnlyList<DtoIdentity> identities)
    {
        var request = new DtoCreateProfileRequest { Identities = { identities } };
        try
        {
            var client = _grpcServicesProvider.GetServiceClient<ProfileCreateService.ProfileCreateServiceClient>();
            using var timeout = new CancellationTokenSource(ProfileCallTimeout, _timeProvider);
            var deadline = _timeProvider.GetUtcNow().UtcDateTime + ProfileCallTimeout;
            var reply = await client.CreateProfileAsync(request, headers: null, deadline: deadline, cancellationToken: timeout.Token);

            // Nothing is stored unless the reply carries both credentials.
            var id = reply.Profile?.Id;
            if (string.IsNullOrEmpty(reply.SecretKey) || string.IsNullOrEmpty(id))
            {
                throw new InvalidDataException($"{LogTag} The profile server's reply has no {(string.IsNullOrEmpty(reply.SecretKey) ? "secret key" : "profile id")}.");
            }

            _profileProvider.SecretKey = reply.SecretKey;
            _profileProvider.Id = id;
            Debug.Log($"{LogTag} Profile created.");
            return true;
        }
        catch (Exception e)
        {
            if (LogRpcExceptionsAsErrors && e is RpcException)
            {
                Debug.LogError(e.Message);
            }
            else
            {
                Debug.LogException(e);
            }

            return false;
        }
    }

    private void OnNetworkStatusChanged(NetworkReachability status)
    {
        if (status != NetworkReachability.NotReachable)
        {
            _ = Initialize();
        }
    }

    /// <summary>Removes the subscriptions made by the constructor; the channel is not shut down.</summary>
    internal void OnQuitting()
    {
        _reachability.NetworkReachabilityStatusChanged -= OnNetworkStatusChanged;
        Application.quitting -= OnQuitting;
    }
}
