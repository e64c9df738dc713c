using Grpc.Core;
using Orvane.GameFramework.Meta.Protocol;
using Wq = Orvane.GameFramework.Meta.Protocol.Wq;

namespace Profile.Tests.Protocol.Servers;

/// <summary>Answers every method with a reply built from the request, so a round trip shows both messages crossed intact.</summary>
public sealed class FullWqIdentityService : Wq.WqIdentityService.WqIdentityServiceBase
{
    public override Task<Wq.DtoShowProfile.Types.Response> ShowProfile(Wq.DtoShowProfile.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new Wq.DtoShowProfile.Types.Response { Profile = new Wq.DtoGetProfileData.Types.Response { Profile = new DtoBaseProfile { Id = request.Identity.Uid } } });
}
