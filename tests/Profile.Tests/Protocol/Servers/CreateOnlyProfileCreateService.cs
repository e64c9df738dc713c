using Grpc.Core;
using Orvane.GameFramework.Meta.Protocol;

namespace Profile.Tests.Protocol.Servers;

/// <summary>Serves only the profile creation; the initialisation stays the base's.</summary>
public sealed class CreateOnlyProfileCreateService : ProfileCreateService.ProfileCreateServiceBase
{
    public override Task<DtoCreateProfileResponse> CreateProfile(DtoCreateProfileRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoCreateProfileResponse { SecretKey = "only" });
}
