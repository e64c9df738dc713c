/*
 * Implements the Wq profile service for round-trip tests, with a fixed GetProfileData reply and a
 * save text that SetSave stores and GetSave returns.
 */
using Grpc.Core;
using Orvane.GameFramework.Meta.Protocol;
using Wq = Orvane.GameFramework.Meta.Protocol.Wq;

namespace Profile.Tests.Protocol.Servers;

/// <summary>Answers every method with a reply built from the request, so a round trip shows both messages crossed intact.</summary>
public sealed class FullWqProfileService : Wq.WqProfileService.WqProfileServiceBase
{
    /// <summary>
    /// Shared by SetSave and GetSave, so both calls must reach the same instance for a stored save
    /// to be read back.
    /// </summary>
    private string _save = "";

    public override Task<Wq.DtoGetProfileData.Types.Response> GetProfileData(Wq.DtoGetProfileData.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new Wq.DtoGetProfileData.Types.Response { SaveVersion = 3, Rewards = { new DtoUnclaimedReward { RewardId = 9 } } });

    /// <summary>
    /// Overwrites the earlier save and returns SaveVersion as SaveDateTs, so version 7 gives 7.
    /// </summary>
    public override Task<Wq.DtoSetSave.Types.Response> SetSave(Wq.DtoSetSave.Types.Request request, ServerCallContext context)
    {
        _save = request.Save;
        return Task.FromResult(new Wq.DtoSetSave.Types.Response { SaveDateTs = request.SaveVersion });
    }

    public override Task<Wq.DtoGetSave.Types.Response> GetSave(Wq.DtoGetSave.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new Wq.DtoGetSave.Types.Response { Save = _save });
}
