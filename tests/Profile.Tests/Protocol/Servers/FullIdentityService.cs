/*
 * Implements the identity service for round-trip tests, with replies that are ready at once and no
 * state kept between calls. LinkIdentity, ShowProfile and CreateSecret depend on the request,
 * while the other methods return fixed replies. Together the replies cover errors, mutations,
 * profiles, lists and empty results.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Orvane.GameFramework.Meta.Protocol;

namespace Profile.Tests.Protocol.Servers;

/// <summary>Answers every method with a reply built from the request, so a round trip shows both messages crossed intact.</summary>
public sealed class FullIdentityService : IdentityService.IdentityServiceBase
{
    /// <summary>
    /// A Uid of "used" gives the error case; another Uid, such as "new", gives a mutation with
    /// revision 1. The Identity must be set, because its Uid is read without a null check.
    /// </summary>
    public override Task<DtoLinkIdentity.Types.Response> LinkIdentity(DtoLinkIdentity.Types.Request request, ServerCallContext context) =>
        Task.FromResult(request.Identity.Uid == "used"
            ? new DtoLinkIdentity.Types.Response { Error = DtoLinkIdentity.Types.Error.IdentityAlreadyUsed }
            : new DtoLinkIdentity.Types.Response { ProfileMutation = new DtoProfileMutation { Revision = 1 } });

    public override Task<DtoShowProfile.Types.Response> ShowProfile(DtoShowProfile.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new DtoShowProfile.Types.Response { Profile = new DtoBaseProfile { Id = request.Identity.Uid } });

    /// <summary>
    /// Two entries in a fixed order let a test check both the count and the order of the list.
    /// </summary>
    public override Task<DtoGetIdentities.Types.Response> GetIdentities(DtoGetIdentities.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new DtoGetIdentities.Types.Response { Identities = { new DtoIdentity { Uid = "a" }, new DtoIdentity { Uid = "b" } } });

    /// <summary>
    /// Still callable over gRPC, as the attribute only concerns callers at compile time.
    /// </summary>
    [Obsolete("Deprecated in the protocol; served for the tests.")]
    public override Task<DtoAttachIdentity.Types.Response> AttachIdentity(DtoIdentityRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoAttachIdentity.Types.Response { Error = DtoAttachIdentity.Types.Error.IdentityAlreadyUsed });

    /// <summary>
    /// PlayerId takes the identity and Secret the platform, so sending different texts shows that
    /// the fields were not swapped.
    /// </summary>
    [Obsolete("Deprecated in the protocol; served for the tests.")]
    public override Task<DtoCreateSecret.Types.Response> CreateSecret(DtoIdentityRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoCreateSecret.Types.Response { PlayerId = request.Identity, Secret = request.Platform });

    [Obsolete("Deprecated in the protocol; served for the tests.")]
    public override Task<DtoGetProfileByIdentity.Types.Response> GetProfileByIdentity(DtoIdentityRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoGetProfileByIdentity.Types.Response { Empty = new Empty() });

    [Obsolete("Deprecated in the protocol; served for the tests.")]
    public override Task<DtoUpdateAnalyticsId.Types.Response> UpdateAnalyticsId(DtoUpdateAnalyticsId.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new DtoUpdateAnalyticsId.Types.Response());
}
