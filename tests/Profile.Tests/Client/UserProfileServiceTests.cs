/*
 * Drives the client's profile initialisation end to end and checks the returned status, the stored
 * credentials, the log and the request headers. A typical test opens the log capture, starts a
 * server with a fake create handler that records its calls, builds a client harness pointed at it,
 * and then initialises. The two closed-port tests have no server, so a connection attempt there
 * stays pending. Timeouts and network changes run on the harness clock, which tests move with
 * Time.Advance, while ClientHarness.Limit bounds the real waiting. WaitUntil bridges the two when
 * a test must see work on another thread before it goes on.
 */
using System.Net;
using System.Net.Sockets;
using Engine;
using Grpc.Core;
using Orvane.GameFramework.Meta.Protocol;
using Profile.Tests.Support;
using UserProfilePackage;

namespace Profile.Tests.Client;

/// <summary>The initialisation statuses against a real local server, with their log lines and headers.</summary>
public class UserProfileServiceTests
{
    [Fact]
    public async Task Creates_a_profile_with_the_device_identity_and_keeps_its_credentials()
    {
        // The capture opens before the server and client exist, so lines logged while connecting
        // are in it. Disposal runs in reverse order: client, server, then capture.
        using var log = Debug.Capture();
        var fake = new ProfileCreateFake();
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(fake));
        using var client = ClientHarness.Create(ClientHarness.Plain(server));

        var status = await client.InitializeAsync();

        // The fifth value is the created flag: it is the only difference from the status for
        // stored credentials in the next test. The third and fourth are the error and connection
        // error flags.
        Assert.Equal(new InitializationStatus(true, false, false, false, true, null), status);
        Assert.True(client.Service.IsInitialized);
        Assert.Equal("secret-1", client.Profile.SecretKey);
        Assert.Equal("profile-1", client.Service.UserProfileId);
        var call = Assert.Single(fake.Calls);
        var identity = Assert.Single(call.Request.Identities);
        Assert.Equal(DtoIdentity.Types.Platform.Device, identity.PlatformName);
        Assert.Equal(SystemInfo.deviceUniqueIdentifier, identity.Uid);
        // Message equality covers the whole request, so comparing with one that holds just this
        // identity shows that no other field was filled in.
        Assert.Equal(new DtoCreateProfileRequest { Identities = { identity } }, call.Request);
        // The create call goes out before a key exists and carries neither of the service's own
        // headers, not even the version.
        Assert.DoesNotContain(call.Headers, h => h.Key is "rpc-secret-id" or "rpc-client-ver");
        // The deadline is compared with the real clock, not the harness clock, so this is an upper
        // bound: one 30 seconds ahead would fail.
        Assert.True(call.Deadline < DateTime.UtcNow.AddSeconds(11), "the profile call carries a deadline");
        Assert.Equal(["[GRPC services provider] Channel connected", "[UserProfileService] Profile created."], log.Messages);
        Assert.DoesNotContain(log.Messages, m => m.Contains("secret-1", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Stored_credentials_need_no_profile_call_but_a_connected_channel()
    {
        using var log = Debug.Capture();
        var fake = new ProfileCreateFake();
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(fake));
        // Both values must be non-empty to skip the profile call. The channel is still connected
        // first, which is why its log line is expected.
        using var client = ClientHarness.Create(ClientHarness.Plain(server), profile: new MemoryProfileProvider { SecretKey = "s", Id = "i" });

        Assert.Equal(new InitializationStatus(true, false, false, false, false, null), await client.InitializeAsync());
        Assert.Empty(fake.Calls);
        Assert.Equal(["[GRPC services provider] Channel connected"], log.Messages);

        // Initialising again gives an equal status, and the log still holds one line, so the
        // connection is not announced twice.
        Assert.Equal(new InitializationStatus(true, false, false, false, false, null), await client.InitializeAsync());
        Assert.Single(log.Messages);
    }

    [Fact]
    public async Task Secret_key_without_id_requests_a_profile_and_the_new_key_replaces_it()
    {
        var fake = new ProfileCreateFake { Reply = (_, _) => Task.FromResult(ProfileCreateFake.Created("new", "id")) };
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(fake));
        // Only the key is set. A key without an id counts as missing credentials, so a profile is
        // requested and the old key is overwritten.
        using var client = ClientHarness.Create(ClientHarness.Plain(server), profile: new MemoryProfileProvider { SecretKey = "old" });
        var before = client.Service.Metadata();

        var status = await client.InitializeAsync();

        Assert.True(status.WasAccountCreated);
        Assert.Equal("new", client.Profile.SecretKey);
        // Headers handed out earlier keep the old key, while a later Metadata call yields the new
        // one. A changed key therefore leads to a new header set, not an edit of the one a caller
        // may still hold.
        Assert.Equal("old", before.GetValue("rpc-secret-id"));
        Assert.Equal("new", client.Service.Metadata().GetValue("rpc-secret-id"));
    }

    [Fact]
    public async Task Offline_without_credentials_is_a_connection_error_and_the_network_returning_starts_again()
    {
        using var log = Debug.Capture();
        var fake = new ProfileCreateFake();
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(fake));
        using var client = ClientHarness.Create(ClientHarness.Plain(server), NetworkReachability.NotReachable);

        var status = await client.InitializeAsync();

        Assert.Equal(new InitializationStatus(false, false, true, true, false, null), status);
        // Only the last entry is compared, so earlier lines may vary without failing the test.
        Assert.Equal(new LogEntry(LogType.Error, "[UserProfileService] No connection"), log.Entries[^1]);
        Assert.Empty(fake.Calls);

        // The new reachability is set before the clock moves, so the check that falls due within
        // that second sees it. The initialisation it starts runs in the background, hence the
        // wait.
        client.Reachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        client.Time.Advance(TimeSpan.FromSeconds(1));
        await WaitForInitialized(client);

        // A single call in total shows that the offline attempt sent nothing and that the
        // returning network started one request, not several.
        Assert.Single(fake.Calls);
        Assert.Equal("profile-1", client.Service.UserProfileId);
    }

    /// <summary>
    /// Each row leaves one of the two values empty. Either gap is enough to fail, and the half that
    /// did arrive must not be stored: with "secret" and no id, SecretKey stays "".
    /// </summary>
    [Theory]
    [InlineData("no secret key", "", "id")]
    [InlineData("no profile id", "secret", "")]
    public async Task Reply_without_credentials_is_a_failure_and_stores_nothing(string name, string secret, string id)
    {
        using var log = Debug.Capture();
        var fake = new ProfileCreateFake { Reply = (_, _) => Task.FromResult(ProfileCreateFake.Created(secret, id)) };
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(fake));
        using var client = ClientHarness.Create(ClientHarness.Plain(server));

        var status = await client.InitializeAsync();

        Assert.True(status == new InitializationStatus(false, false, true, false, false, null), name);
        Assert.Equal("", client.Profile.SecretKey);
        Assert.Equal("", client.Profile.Id);
        // The cause reaches the log as an exception entry, although the last place of the status
        // is null.
        Assert.Contains(log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("reply has no", StringComparison.Ordinal));
        Assert.False(client.Service.IsInitialized);
    }

    [Fact]
    public async Task Failed_login_logs_the_rpc_error_then_the_identities()
    {
        using var log = Debug.Capture();
        // An RpcException thrown in the handler reaches the client as a failed call with the same
        // status code and detail.
        var fake = new ProfileCreateFake { Reply = (_, _) => throw new RpcException(new Status(StatusCode.PermissionDenied, "banned")) };
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(fake));
        // The Facebook entry has no id, so TryGetId returns false and it must be missing from both
        // the request and the log. The other two keep their array order behind the device
        // identity.
        var platforms = new ISocialPlatform[] { new FakePlatform(Platform.GooglePlay, "gp"), new FakePlatform(Platform.Facebook, null), new FakePlatform(Platform.AppleId, "apple") };
        using var client = ClientHarness.Create(ClientHarness.Plain(server), platforms: platforms);

        var status = await client.InitializeAsync();

        Assert.Equal(new InitializationStatus(false, false, true, false, false, null), status);
        var device = SystemInfo.deviceUniqueIdentifier;
        // The whole list is compared, so order counts: the connection, the RPC error, then the
        // identities that were tried.
        Assert.Equal(
            [
                new LogEntry(LogType.Log, "[GRPC services provider] Channel connected"),
                new LogEntry(LogType.Error, "Status(StatusCode=\"PermissionDenied\", Detail=\"banned\")"),
                new LogEntry(LogType.Error, $"[UserProfileService]Login attempt failed. Identities:Device - {device}\nGooglePlay - gp\nAppleId - apple\n"),
            ],
            log.Entries);
        var sent = Assert.Single(fake.Calls).Request.Identities;
        Assert.Equal([DtoIdentity.Types.Platform.Device, DtoIdentity.Types.Platform.GooglePlay, DtoIdentity.Types.Platform.AppleId], sent.Select(i => i.PlatformName));
    }

    [Fact]
    public async Task Rpc_error_goes_to_the_exception_log_when_asked()
    {
        using var log = Debug.Capture();
        var fake = new ProfileCreateFake { Reply = (_, _) => throw new RpcException(new Status(StatusCode.Internal, "x")) };
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(fake));
        using var client = ClientHarness.Create(ClientHarness.Plain(server));
        client.Service.LogRpcExceptionsAsErrors = false;

        await client.InitializeAsync();

        // Entry 0 is the channel line, so the RPC error is entry 1. With the flag off it is logged
        // as an exception instead of an error.
        Assert.Equal(LogType.Exception, log.Entries[1].Type);
        Assert.StartsWith("Grpc.Core.RpcException", log.Entries[1].Message);
    }

    [Fact]
    public async Task Concurrent_initialisations_share_one_connection_wait_and_one_profile_call()
    {
        using var log = Debug.Capture();
        // Holds the server's reply back until both initialisations have been started. Without it
        // the first could finish early and the second would no longer overlap it.
        var release = new TaskCompletionSource();
        var fake = new ProfileCreateFake
        {
            Reply = async (_, _) =>
            {
                await release.Task;
                return ProfileCreateFake.Created("s", "i");
            },
        };
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(fake));
        using var client = ClientHarness.Create(ClientHarness.Plain(server));

        var first = client.Service.Initialize();
        var second = client.Service.Initialize();
        release.SetResult();

        var statuses = await Task.WhenAll(first, second).WaitAsync(ClientHarness.Limit);
        // Both callers get the same result, so the second also reports a created account although
        // one call was made for the two.
        Assert.Equal(statuses[0], statuses[1]);
        Assert.True(statuses[0].WasAccountCreated);
        Assert.Single(fake.Calls);
        Assert.Single(log.Messages, m => m == "[GRPC services provider] Channel connected");
    }

    [Fact]
    public async Task Profile_call_that_does_not_answer_is_given_up_at_its_deadline()
    {
        var fake = new ProfileCreateFake
        {
            Reply = async (_, context) =>
            {
                // The delay ends only through cancellation, which throws, so the handler never
                // replies and the return below it is not reached.
                await Task.Delay(Timeout.Infinite, context.CancellationToken);
                return new DtoCreateProfileResponse();
            },
        };
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(fake));
        using var client = ClientHarness.Create(ClientHarness.Plain(server));

        var pending = client.Service.Initialize();
        // The clock may move only once the server has the call. Advanced earlier, the time could
        // pass before the call's deadline was running.
        await WaitUntil(() => !fake.Calls.IsEmpty);
        client.Time.Advance(UserProfileService.ProfileCallTimeout);

        var status = await pending.WaitAsync(ClientHarness.Limit);
        // A profile call that times out is a plain error: the connection flag stays false, unlike
        // a timeout while connecting.
        Assert.Equal(new InitializationStatus(false, false, true, false, false, null), status);
        Assert.Equal("", client.Profile.SecretKey);
    }

    [Fact]
    public async Task Closed_port_ends_at_the_connect_deadline_as_a_connection_error()
    {
        using var log = Debug.Capture();
        using var client = ClientHarness.Create(new ClientConfig($"127.0.0.1:{ClosedPort()}", false));

        var pending = client.Service.Initialize();
        // A refused port does not end the attempt at once. It stays pending until the harness
        // clock passes ConnectTimeout.
        Assert.False(pending.IsCompleted);
        client.Time.Advance(GrpcServicesProvider.ConnectTimeout);

        var status = await pending.WaitAsync(ClientHarness.Limit);
        Assert.True(status.IsError);
        Assert.True(status.IsConnectionError);
        // Accepts derived types too, such as TaskCanceledException.
        Assert.IsAssignableFrom<OperationCanceledException>(status.Exception);
        Assert.Empty(log.Messages);
        Assert.False(client.Service.IsInitialized);
    }

    [Fact]
    public async Task Headers_carry_the_secret_then_the_version_once_a_key_exists()
    {
        var recorder = new HeaderRecordingProfileService();
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(new ProfileCreateFake()).Add(recorder));
        using var client = ClientHarness.Create(ClientHarness.Plain(server));

        var before = client.Service.Metadata();
        Assert.Equal(["rpc-client-ver"], before.Select(h => h.Key));
        // While no key exists each call returns a new object; once a key is stored, the same
        // instance is returned, as the Assert.Same below checks.
        Assert.NotSame(before, client.Service.Metadata());

        await client.InitializeAsync();
        var headers = client.Service.Metadata();
        Assert.Same(headers, client.Service.Metadata());
        Assert.Equal([("rpc-secret-id", "secret-1"), ("rpc-client-ver", Application.version)], headers.Select(h => (h.Key, h.Value)));

        var profiles = client.Services.GetServiceClient<ProfileService.ProfileServiceClient>();
        await profiles.GetProfileAsync(new DtoGetProfileRequest(), headers).ResponseAsync.WaitAsync(ClientHarness.Limit);
        // The transport adds headers of its own, so only those starting with "rpc-" are compared,
        // in the order they arrived.
        var received = Assert.Single(recorder.Headers).Where(h => h.Key.StartsWith("rpc-", StringComparison.Ordinal)).Select(h => (h.Key, h.Value));
        Assert.Equal([("rpc-secret-id", "secret-1"), ("rpc-client-ver", Application.version)], received);
    }

    /// <summary>
    /// Selects how a test row quits: not at all, by calling the service's handler directly, or
    /// through the engine host, which has to reach the service by itself. It is public because a
    /// public test method takes it as a parameter.
    /// </summary>
    public enum QuitBy
    {
        None,
        OnQuitting,
        HostQuit,
    }

    [Theory]
    [InlineData("subscribed", QuitBy.None, true)]
    [InlineData("after quitting", QuitBy.OnQuitting, false)]
    [InlineData("after the engine quit", QuitBy.HostQuit, false)]
    public async Task Returning_network_starts_an_initialisation_until_quitting(string name, QuitBy quit, bool starts)
    {
        var hostFolder = Directory.CreateTempSubdirectory("gorv-profile-host-").FullName;
        using var host = new EngineHost(new EngineOptions { DataPath = hostFolder, RandomSeed = 1 });
        // Nothing listens on the port, so an initialisation that starts cannot complete quickly
        // and IsInitializing can be read without a race.
        using var client = ClientHarness.Create(new ClientConfig($"127.0.0.1:{ClosedPort()}", false), NetworkReachability.NotReachable, quitNotification: true);
        switch (quit)
        {
            case QuitBy.OnQuitting:
                client.Service.OnQuitting();
                break;
            case QuitBy.HostQuit:
                host.Quit();
                break;
        }

        // Raised after the service's own handler, which starts its initialisation synchronously.
        var announced = new TaskCompletionSource();
        client.Handler.NetworkReachabilityStatusChanged += _ => announced.TrySetResult();
        client.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        client.Time.Advance(TimeSpan.FromSeconds(1));
        await announced.Task.WaitAsync(ClientHarness.Limit);

        Assert.True(client.Service.IsInitializing == starts, name);
        // The host is disposed by hand before its data folder is deleted. The using declaration
        // then disposes it a second time at the end of the method.
        host.Dispose();
        Directory.Delete(hostFolder, recursive: true);
    }

    internal static async Task WaitForInitialized(ClientHarness client)
    {
        await WaitUntil(() => client.Service.IsInitialized);
    }

    // Waits for work running on other threads (a server handler, a timer continuation); bounded
    // by the test limit, so a hang fails the test.
    internal static async Task WaitUntil(Func<bool> condition)
    {
        // The condition runs on a pool thread, so it must be readable from there. Yielding between
        // checks lets other queued work run.
        var waited = Task.Run(async () =>
        {
            while (!condition())
            {
                await Task.Yield();
            }
        });
        await waited.WaitAsync(ClientHarness.Limit);
    }

    /// <summary>
    /// Port 0 makes the system pick a free port. The number can be read only after Start, and
    /// disposing the listener on return closes the port again.
    /// </summary>
    internal static int ClosedPort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// A social platform with a fixed answer: a null id means not signed in, so TryGetId returns
    /// false and hands out "".
    /// </summary>
    private sealed class FakePlatform(Platform platform, string? id) : ISocialPlatform
    {
        public bool TryGetId(out string userId)
        {
            userId = id ?? "";
            return id is not null;
        }

        public Platform GetPlatform() => platform;
    }
}
