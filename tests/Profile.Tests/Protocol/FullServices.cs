/*
 * Answers the profile, identity and profile creation gRPC services, in both the common and the Wq
 * protocol, with small predictable replies for round-trip tests. The Full classes override the
 * generated base methods and return completed tasks; many replies echo a request value, its length
 * or its count, while others are fixed. The Bare classes override nothing, and
 * CreateOnlyProfileCreateService overrides one method, so their other calls fall through to the
 * generated base. Only FullWqProfileService keeps state between calls: GetSave returns what
 * SetSave last stored.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Orvane.GameFramework.Meta.Protocol;
using Wq = Orvane.GameFramework.Meta.Protocol.Wq;

namespace Profile.Tests.Protocol;

// Test servers that answer every method with a reply built from the request, so a round trip
// shows that both messages crossed the wire intact.
public sealed class FullProfileCreateService : ProfileCreateService.ProfileCreateServiceBase
{
    /// <summary>
    /// Echoes the Uid of the first identity as the profile Id. The request must hold at least one
    /// identity, because indexing an empty list throws and the call fails; later identities do not
    /// affect the reply.
    /// </summary>
    public override Task<DtoCreateProfileResponse> CreateProfile(DtoCreateProfileRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoCreateProfileResponse { SecretKey = "s", Profile = new DtoBaseProfile { Id = request.Identities[0].Uid } });

    /// <summary>
    /// Carries the number of details back in ServerTimestamp, so two details give 2. The value is a
    /// count, not a time, and an empty list gives 0, which is also what an unset field reads as.
    /// </summary>
    public override Task<DtoCreateProfileResponse> InitProfile(DtoInitProfileRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoCreateProfileResponse { ServerTimestamp = request.Details.Count });
}

public sealed class FullProfileService : ProfileService.ProfileServiceBase
{
    /// <summary>
    /// The reply is fixed, so a test can expect the Id "me" whatever it sends.
    /// </summary>
    public override Task<DtoGetProfileResponse> GetProfile(DtoGetProfileRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoGetProfileResponse { Profile = new DtoBaseProfile { Id = "me" } });

    /// <summary>
    /// Puts the nickname two messages deep, in ProfileMutation.Profile.Name, so the round trip also
    /// covers nested messages.
    /// </summary>
    public override Task<DtoChangeNicknameResponse> ChangeNickname(DtoChangeNicknameRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoChangeNicknameResponse { ProfileMutation = new DtoProfileMutation { Profile = new DtoBaseProfile { Name = request.Nickname } } });

    /// <summary>
    /// Picks the error from the length alone: "ab" (2) gives ShortName and "abc" (3) gives Ok.
    /// Length counts UTF-16 units, so a character outside the basic plane counts as two.
    /// </summary>
    public override Task<DtoCheckNicknameResponse> CheckNickname(DtoCheckNickNameRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoCheckNicknameResponse { Error = request.Nickname.Length < 3 ? DtoCheckNicknameResponse.Types.DtoError.ShortName : DtoCheckNicknameResponse.Types.DtoError.Ok });

    /// <summary>
    /// Returns the length of the name as the revision, so "Anna" gives 4. Names of equal length
    /// cannot be told apart by this reply.
    /// </summary>
    public override Task<DtoChangeDisplayNameResponse> ChangeDisplayName(DtoChangeDisplayNameRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoChangeDisplayNameResponse { ProfileMutation = new DtoProfileMutation { Revision = request.DisplayName.Length } });

    /// <summary>
    /// Builds one pair per requested key, in request order and with duplicates kept: key "a" comes
    /// back with value "a!". The suffix shows that the value was made by the server and is not a
    /// plain echo.
    /// </summary>
    public override Task<DtoAttributesResponse> GetAttributes(DtoAttributesRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoAttributesResponse { Attributes = { request.Keys.Select(k => new DtoKeyValue { Key = k, Value = k + "!" }) } });

    /// <summary>
    /// The nested initialiser adds the request's pairs to the new profile's list, keeping their
    /// order, so a test can compare the two lists directly.
    /// </summary>
    public override Task<DtoSetAttributesResponse> SetAttributes(DtoSetAttributesRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoSetAttributesResponse { ProfileMutation = new DtoProfileMutation { Profile = new DtoBaseProfile { Attributes = { request.Attributes } } } });

    public override Task<DtoDeleteAccountResponse> DeleteAccount(DtoDeleteAccountRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoDeleteAccountResponse());

    public override Task<DtoGetProperties.Types.Response> GetProperties(DtoGetProperties.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new DtoGetProperties.Types.Response { Properties = { new DtoKeyValue { Key = "p", Value = "v" } } });
}

/// <summary>
/// Covers both outcomes of a result oneof: LinkIdentity chooses between them by input, while the
/// deprecated methods each return one fixed shape or a plain echo.
/// </summary>
public sealed class FullIdentityService : IdentityService.IdentityServiceBase
{
    /// <summary>
    /// The Uid "used" selects the error case and other values select a mutation with revision 1.
    /// IdentityAlreadyUsed is the enum's zero value, so a client has to look at the result case to
    /// see the error. The request must carry an Identity, since reading Uid from an unset one
    /// throws.
    /// </summary>
    public override Task<DtoLinkIdentity.Types.Response> LinkIdentity(DtoLinkIdentity.Types.Request request, ServerCallContext context) =>
        Task.FromResult(request.Identity.Uid == "used"
            ? new DtoLinkIdentity.Types.Response { Error = DtoLinkIdentity.Types.Error.IdentityAlreadyUsed }
            : new DtoLinkIdentity.Types.Response { ProfileMutation = new DtoProfileMutation { Revision = 1 } });

    public override Task<DtoShowProfile.Types.Response> ShowProfile(DtoShowProfile.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new DtoShowProfile.Types.Response { Profile = new DtoBaseProfile { Id = request.Identity.Uid } });

    public override Task<DtoGetIdentities.Types.Response> GetIdentities(DtoGetIdentities.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new DtoGetIdentities.Types.Response { Identities = { new DtoIdentity { Uid = "a" }, new DtoIdentity { Uid = "b" } } });

    /// <summary>
    /// The attribute only concerns code that calls the method at compile time; the method is still
    /// served over gRPC. The reply is the error case, whatever the request holds.
    /// </summary>
    [Obsolete("Deprecated in the protocol; served for the tests.")]
    public override Task<DtoAttachIdentity.Types.Response> AttachIdentity(DtoIdentityRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoAttachIdentity.Types.Response { Error = DtoAttachIdentity.Types.Error.IdentityAlreadyUsed });

    /// <summary>
    /// Echoes two request fields into two different reply fields, Identity into PlayerId and
    /// Platform into Secret, so distinct inputs reveal a swapped mapping.
    /// </summary>
    [Obsolete("Deprecated in the protocol; served for the tests.")]
    public override Task<DtoCreateSecret.Types.Response> CreateSecret(DtoIdentityRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoCreateSecret.Types.Response { PlayerId = request.Identity, Secret = request.Platform });

    /// <summary>
    /// Selects the Empty member of the reply, which is different from leaving the result unset.
    /// </summary>
    [Obsolete("Deprecated in the protocol; served for the tests.")]
    public override Task<DtoGetProfileByIdentity.Types.Response> GetProfileByIdentity(DtoIdentityRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoGetProfileByIdentity.Types.Response { Empty = new Empty() });

    [Obsolete("Deprecated in the protocol; served for the tests.")]
    public override Task<DtoUpdateAnalyticsId.Types.Response> UpdateAnalyticsId(DtoUpdateAnalyticsId.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new DtoUpdateAnalyticsId.Types.Response());
}

public sealed class FullWqIdentityService : Wq.WqIdentityService.WqIdentityServiceBase
{
    /// <summary>
    /// The Wq reply wraps the profile in a profile data message, so the echoed Uid is read from
    /// Profile.Profile.Id, one level deeper than in the common ShowProfile.
    /// </summary>
    public override Task<Wq.DtoShowProfile.Types.Response> ShowProfile(Wq.DtoShowProfile.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new Wq.DtoShowProfile.Types.Response { Profile = new Wq.DtoGetProfileData.Types.Response { Profile = new DtoBaseProfile { Id = request.Identity.Uid } } });
}

public sealed class FullWqProfileCreateService : Wq.WqProfileCreateService.WqProfileCreateServiceBase
{
    /// <summary>
    /// Takes the common request type but returns the Wq reply. SecretKey "wq" differs from the "s"
    /// of FullProfileCreateService, which tells a test which service answered. Only the count of
    /// identities is used, so an empty list works here and gives 0.
    /// </summary>
    public override Task<Wq.DtoCreateProfileResponse> CreateProfile(DtoCreateProfileRequest request, ServerCallContext context) =>
        Task.FromResult(new Wq.DtoCreateProfileResponse { SecretKey = "wq", SaveVersion = request.Identities.Count });
}

public sealed class FullWqProfileService : Wq.WqProfileService.WqProfileServiceBase
{
    /// <summary>
    /// Belongs to the instance, so GetSave sees a stored text only when the same object handles
    /// both calls. It must not be null, because generated string setters reject null and GetSave
    /// would throw.
    /// </summary>
    private string _save = "";

    public override Task<Wq.DtoGetProfileData.Types.Response> GetProfileData(Wq.DtoGetProfileData.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new Wq.DtoGetProfileData.Types.Response { SaveVersion = 3, Rewards = { new DtoUnclaimedReward { RewardId = 9 } } });

    /// <summary>
    /// Stores the text, replacing the previous one, and echoes SaveVersion in SaveDateTs: version 5
    /// comes back as 5. The version itself is not kept.
    /// </summary>
    public override Task<Wq.DtoSetSave.Types.Response> SetSave(Wq.DtoSetSave.Types.Request request, ServerCallContext context)
    {
        _save = request.Save;
        return Task.FromResult(new Wq.DtoSetSave.Types.Response { SaveDateTs = request.SaveVersion });
    }

    public override Task<Wq.DtoGetSave.Types.Response> GetSave(Wq.DtoGetSave.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new Wq.DtoGetSave.Types.Response { Save = _save });
}

/// <summary>
/// With no overrides, calls reach the generated methods, which throw an RpcException with status
/// Unimplemented. The other Bare classes work the same way for their services.
/// </summary>
public sealed class BareProfileService : ProfileService.ProfileServiceBase;

public sealed class BareIdentityService : IdentityService.IdentityServiceBase;

public sealed class BareWqIdentityService : Wq.WqIdentityService.WqIdentityServiceBase;

public sealed class BareWqProfileCreateService : Wq.WqProfileCreateService.WqProfileCreateServiceBase;

public sealed class BareWqProfileService : Wq.WqProfileService.WqProfileServiceBase;

/// <summary>Serves only the profile creation; the initialisation stays the base's.</summary>
public sealed class CreateOnlyProfileCreateService : ProfileCreateService.ProfileCreateServiceBase
{
    /// <summary>
    /// Does not read the request, so it also accepts one without identities. The key "only" sets
    /// this reply apart from those of the fuller servers.
    /// </summary>
    public override Task<DtoCreateProfileResponse> CreateProfile(DtoCreateProfileRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoCreateProfileResponse { SecretKey = "only" });
}
