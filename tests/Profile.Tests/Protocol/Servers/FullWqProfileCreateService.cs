using Grpc.Core;
using Orvane.GameFramework.Meta.Protocol;
using Wq = Orvane.GameFramework.Meta.Protocol.Wq;

namespace Profile.Tests.Protocol.Servers;

/// <summary>Answers every method with a reply built from the request, so a round trip shows both messages crossed intact.</summary>
public sealed class FullWqProfileCreateService : Wq.WqProfileCreateService.WqProfileCreateServiceBase
{
    public override Task<Wq.DtoCreateProfileResponse> CreateProfile(DtoCreateProfileRequest request, ServerCallContext context) =>
        Task.FromResult(new Wq.DtoCreateProfileResponse { SecretKey = "wq", SaveVersion = request.Identities.Count });
}
