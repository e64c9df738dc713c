using Grpc.Core;
using Orvane.GameFramework.Meta.Protocol;

namespace Profile.Tests.Protocol.Servers;

/// <summary>Answers every method with a reply built from the request, so a round trip shows both messages crossed intact.</summary>
public sealed class FullProfileCreateService : ProfileCreateService.ProfileCreateServiceBase
{
    public override Task<DtoCreateProfileResponse> CreateProfile(DtoCreateProfileRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoCreateProfileResponse { SecretKey = "s", Profile = new DtoBaseProfile { Id = request.Identities[0].Uid } });

    public override Task<DtoCreateProfileResponse> InitProfile(DtoInitProfileRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoCreateProfileResponse { ServerTimestamp = request.Details.Count });
}
