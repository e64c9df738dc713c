/*
 * Drives the generated clients over real HTTP/2 connections to the two servers of the fixture.
 * Calls pairs a method name with a delegate that makes the call and checks the reply. One theory
 * runs each row against the full server; another reuses the rows, less one, against the bare
 * server, where the call must fail before the reply is checked. The remaining tests cover the bare
 * server's one override, the blocking and CallOptions overloads, and the order in which generated
 * binding code registers methods.
 */
using Grpc.Core;
using Grpc.Net.Client;
using Orvane.GameFramework.Meta.Protocol;
using Profile.Tests.Protocol.Servers;
using Profile.Tests.Support;
using Wq = Orvane.GameFramework.Meta.Protocol.Wq;

namespace Profile.Tests.Protocol;

/// <summary>Every method of the six services through the generated clients against a real server.</summary>
public class ServiceTests(ServiceServers servers) : IClassFixture<ServiceServers>
{
    /// <summary>
    /// Bounds the wait for each call, so a server that does not answer fails the test with a
    /// TimeoutException instead of hanging the run. Only the waiting stops; the call itself is not
    /// cancelled.
    /// </summary>
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Each delegate takes a CallInvoker, not a channel, so one row can run against either server.
    /// The expected values are those the Full services answer: ShowProfile sends Uid "u" and
    /// expects profile id "u", which shows that the request's content arrived as well. Where a
    /// reply is compared with a new message, Protobuf's equality by field value applies. A new
    /// method needs a row here to be covered by both theories.
    /// </summary>
    public static TheoryData<string, Func<CallInvoker, Task>> Calls => new()
    {
        { "ProfileCreateService.CreateProfile", async c => Assert.Equal("dev", (await new ProfileCreateService.ProfileCreateServiceClient(c).CreateProfileAsync(new DtoCreateProfileRequest { Identities = { new DtoIdentity { Uid = "dev" } } })).Profile.Id) },
        { "ProfileCreateService.InitProfile", async c => Assert.Equal(1, (await new ProfileCreateService.ProfileCreateServiceClient(c).InitProfileAsync(new DtoInitProfileRequest { Details = { new DtoKeyValue() } })).ServerTimestamp) },
        { "ProfileService.GetProfile", async c => Assert.Equal("me", (await new ProfileService.ProfileServiceClient(c).GetProfileAsync(new DtoGetProfileRequest())).Profile.Id) },
        { "ProfileService.ChangeNickname", async c => Assert.Equal("nick", (await new ProfileService.ProfileServiceClient(c).ChangeNicknameAsync(new DtoChangeNicknameRequest { Nickname = "nick" })).ProfileMutation.Profile.Name) },
        { "ProfileService.CheckNickname", async c => Assert.Equal(DtoCheckNicknameResponse.Types.DtoError.ShortName, (await new ProfileService.ProfileServiceClient(c).CheckNicknameAsync(new DtoCheckNickNameRequest { Nickname = "ab" })).Error) },
        { "ProfileService.ChangeDisplayName", async c => Assert.Equal(4, (await new ProfileService.ProfileServiceClient(c).ChangeDisplayNameAsync(new DtoChangeDisplayNameRequest { DisplayName = "name" })).ProfileMutation.Revision) },
        { "ProfileService.GetAttributes", async c => Assert.Equal(["k!", "!"], (await new ProfileService.ProfileServiceClient(c).GetAttributesAsync(new DtoAttributesRequest { Keys = { "k", "" } })).Attributes.Select(a => a.Value)) },
        { "ProfileService.SetAttributes", async c => Assert.Equal("a", (await new ProfileService.ProfileServiceClient(c).SetAttributesAsync(new DtoSetAttributesRequest { Attributes = { new DtoKeyValue { Key = "a" } } })).ProfileMutation.Profile.Attributes[0].Key) },
        { "ProfileService.DeleteAccount", async c => Assert.Equal(new DtoDeleteAccountResponse(), await new ProfileService.ProfileServiceClient(c).DeleteAccountAsync(new DtoDeleteAccountRequest())) },
        { "ProfileService.GetProperties", async c => Assert.Equal("v", (await new ProfileService.ProfileServiceClient(c).GetPropertiesAsync(new DtoGetProperties.Types.Request())).Properties[0].Value) },
        { "IdentityService.LinkIdentity", async c => Assert.True((await new IdentityService.IdentityServiceClient(c).LinkIdentityAsync(new DtoLinkIdentity.Types.Request { Identity = new DtoIdentity { Uid = "used" } })).HasError) },
        { "IdentityService.ShowProfile", async c => Assert.Equal("u", (await new IdentityService.IdentityServiceClient(c).ShowProfileAsync(new DtoShowProfile.Types.Request { Identity = new DtoIdentity { Uid = "u" } })).Profile.Id) },
        { "IdentityService.GetIdentities", async c => Assert.Equal(2, (await new IdentityService.IdentityServiceClient(c).GetIdentitiesAsync(new DtoGetIdentities.Types.Request())).Identities.Count) },
        { "IdentityService.AttachIdentity", async c => Assert.Equal(DtoAttachIdentity.Types.Error.IdentityAlreadyUsed, (await new IdentityService.IdentityServiceClient(c).AttachIdentityAsync(new DtoIdentityRequest())).Error) },
        { "IdentityService.CreateSecret", async c => Assert.Equal("id", (await new IdentityService.IdentityServiceClient(c).CreateSecretAsync(new DtoIdentityRequest { Identity = "id", Platform = "p" })).PlayerId) },
        { "IdentityService.GetProfileByIdentity", async c => Assert.Equal(DtoGetProfileByIdentity.Types.Response.ResultOneofCase.Empty, (await new IdentityService.IdentityServiceClient(c).GetProfileByIdentityAsync(new DtoIdentityRequest())).ResultCase) },
        { "IdentityService.UpdateAnalyticsId", async c => Assert.Equal(new DtoUpdateAnalyticsId.Types.Response(), await new IdentityService.IdentityServiceClient(c).UpdateAnalyticsIdAsync(new DtoUpdateAnalyticsId.Types.Request { AnalyticsId = "a" })) },
        { "WqIdentityService.ShowProfile", async c => Assert.Equal("w", (await new Wq.WqIdentityService.WqIdentityServiceClient(c).ShowProfileAsync(new Wq.DtoShowProfile.Types.Request { Identity = new DtoIdentity { Uid = "w" } })).Profile.Profile.Id) },
        { "WqProfileCreateService.CreateProfile", async c => Assert.Equal(1, (await new Wq.WqProfileCreateService.WqProfileCreateServiceClient(c).CreateProfileAsync(new DtoCreateProfileRequest { Identities = { new DtoIdentity() } })).SaveVersion) },
        { "WqProfileService.GetProfileData", async c => Assert.Equal(9, (await new Wq.WqProfileService.WqProfileServiceClient(c).GetProfileDataAsync(new Wq.DtoGetProfileData.Types.Request())).Rewards[0].RewardId) },
        { "WqProfileService.SetSave", async c => Assert.Equal(2, (await new Wq.WqProfileService.WqProfileServiceClient(c).SetSaveAsync(new Wq.DtoSetSave.Types.Request { Save = "{}", SaveVersion = 2 })).SaveDateTs) },
        { "WqProfileService.GetSave", async c => Assert.NotNull((await new Wq.WqProfileService.WqProfileServiceClient(c).GetSaveAsync(new Wq.DtoGetSave.Types.Request())).Save) },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public async Task Method_is_served_through_the_generated_client(string method, Func<CallInvoker, Task> call)
    {
        // The name otherwise only labels the row in the test output; xUnit's analyzers report a
        // theory parameter that the test does not use.
        Assert.NotEmpty(method);
        // The row's own assertion runs inside the delegate, so its failure surfaces through this
        // await.
        await call(servers.FullChannel.CreateCallInvoker()).WaitAsync(s_limit);
    }

    // The bare server's profile creation is overridden (see Partly_derived_server_serves_its_override).
    public static TheoryData<string, Func<CallInvoker, Task>> NotOverridden()
    {
        var rows = new TheoryData<string, Func<CallInvoker, Task>>();
        foreach (var row in Calls)
        {
            // The full name, service included, is compared, so
            // WqProfileCreateService.CreateProfile stays in: 22 rows become 21. It must match the
            // key in Calls exactly, or the overridden method would join the theory and fail it by
            // answering.
            if ((string)row[0] != "ProfileCreateService.CreateProfile")
            {
                // A row is an object array, so both values are cast back to the types the theory
                // takes.
                rows.Add((string)row[0], (Func<CallInvoker, Task>)row[1]);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(NotOverridden))]
    public async Task Method_not_overridden_answers_unimplemented(string method, Func<CallInvoker, Task> call)
    {
        Assert.NotEmpty(method);
        // ThrowsAsync accepts exactly RpcException, so a timeout or a failed reply assertion
        // inside the row does not pass for the expected error.
        var error = await Assert.ThrowsAsync<RpcException>(() => call(servers.BareChannel.CreateCallInvoker()).WaitAsync(s_limit));
        Assert.Equal(StatusCode.Unimplemented, error.StatusCode);
        Assert.Equal("", error.Status.Detail);
    }

    [Fact]
    public async Task Partly_derived_server_serves_its_override()
    {
        var client = new ProfileCreateService.ProfileCreateServiceClient(servers.BareChannel);
        // The generated async method returns an AsyncUnaryCall, which is not a Task; ResponseAsync
        // is the task that WaitAsync can bound.
        var reply = await client.CreateProfileAsync(new DtoCreateProfileRequest()).ResponseAsync.WaitAsync(s_limit);
        // The generated base throws instead of replying, so any reply here has to come from the
        // override.
        Assert.Equal("only", reply.SecretKey);
    }

    [Fact]
    public async Task Blocking_call_and_call_options_reach_the_same_method()
    {
        var client = new ProfileService.ProfileServiceClient(servers.FullChannel);
        // The blocking overload holds its thread until the reply arrives, so it runs on a pool
        // thread and the test can still apply its time limit.
        var blocking = await Task.Run(() => client.GetProfile(new DtoGetProfileRequest(), new CallOptions())).WaitAsync(s_limit);
        // This client is built from an invoker and the one above from the channel, so both
        // constructors are exercised.
        var invokerClient = new ProfileService.ProfileServiceClient(servers.FullChannel.CreateCallInvoker());
        var viaInvoker = await invokerClient.GetProfileAsync(new DtoGetProfileRequest(), new CallOptions()).ResponseAsync.WaitAsync(s_limit);
        // Two separate messages are compared by field values, not by reference.
        Assert.Equal(blocking, viaInvoker);
    }

    [Fact]
    public void Binder_without_implementation_learns_every_method_in_order()
    {
        var binder = new RecordingBinder();
        // With a null implementation the generated code still registers each method, but with a
        // null handler. Grpc.AspNetCore binds services this way to discover their methods.
        ProfileService.BindService(binder, null);
        // The sequence comparison is order-sensitive, so a reordered method fails here as well as
        // a missing one.
        Assert.Equal(
            ["GetProfile", "ChangeNickname", "CheckNickname", "ChangeDisplayName", "GetAttributes", "SetAttributes", "DeleteAccount", "GetProperties"],
            binder.Methods.Select(m => m.Name));
        Assert.All(binder.Handlers, Assert.Null);
        Assert.All(binder.Methods, m => Assert.Equal(MethodType.Unary, m.Type));
        // This is the request path on the wire: a slash, the proto package and service, a slash,
        // the method. The package differs from the C# namespace, so a change to it would break
        // existing clients even though the code still compiles. Index 2 is CheckNickname in the
        // list above.
        Assert.Equal("/GameFramework.Meta.Protocol.ProfileService/CheckNickname", binder.Methods[2].FullName);

        var identity = new RecordingBinder();
        IdentityService.BindService(identity, null);
        // Matches the seven IdentityService rows in Calls.
        Assert.Equal(7, identity.Methods.Count);

        // The other overload builds a ServerServiceDefinition from the methods of an instance, so
        // it needs a real service object.
        var definition = ProfileCreateService.BindService(new FullProfileCreateService());
        Assert.NotNull(definition);
    }

    /// <summary>
    /// Stands in for a server's binder and notes what the generated code registers. Only the unary
    /// overload is overridden; the base throws for the streaming ones, so a streaming method in a
    /// bound service would fail the test.
    /// </summary>
    private sealed class RecordingBinder : ServiceBinderBase
    {
        /// <summary>
        /// Held as IMethod because each method has its own request and response types.
        /// </summary>
        public List<IMethod> Methods { get; } = [];

        /// <summary>
        /// Filled together with Methods, so the same index in both lists means the same method.
        /// </summary>
        public List<object?> Handlers { get; } = [];

        public override void AddMethod<TRequest, TResponse>(Method<TRequest, TResponse> method, UnaryServerMethod<TRequest, TResponse>? handler)
        {
            Methods.Add(method);
            Handlers.Add(handler);
        }
    }
}
