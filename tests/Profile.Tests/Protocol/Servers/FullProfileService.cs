/*
 * Implements the profile service for round-trip tests by turning request values into easily
 * predicted replies. No state is kept, so ChangeNickname and SetAttributes do not influence what
 * GetProfile or GetAttributes return later. GetProfile, DeleteAccount and GetProperties ignore
 * their input.
 */
using Grpc.Core;
using Orvane.GameFramework.Meta.Protocol;

namespace Profile.Tests.Protocol.Servers;

/// <summary>Answers every method with a reply built from the request, so a round trip shows both messages crossed intact.</summary>
public sealed class FullProfileService : ProfileService.ProfileServiceBase
{
    public override Task<DtoGetProfileResponse> GetProfile(DtoGetProfileRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoGetProfileResponse { Profile = new DtoBaseProfile { Id = "me" } });

    public override Task<DtoChangeNicknameResponse> ChangeNickname(DtoChangeNicknameRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoChangeNicknameResponse { ProfileMutation = new DtoProfileMutation { Profile = new DtoBaseProfile { Name = request.Nickname } } });

    /// <summary>
    /// Three is the shortest accepted length: "ab" gives ShortName and "abc" gives Ok. No other
    /// rule is applied to the nickname.
    /// </summary>
    public override Task<DtoCheckNicknameResponse> CheckNickname(DtoCheckNickNameRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoCheckNicknameResponse { Error = request.Nickname.Length < 3 ? DtoCheckNicknameResponse.Types.DtoError.ShortName : DtoCheckNicknameResponse.Types.DtoError.Ok });

    /// <summary>
    /// Revision carries the length of the name, so "Anna" returns 4.
    /// </summary>
    public override Task<DtoChangeDisplayNameResponse> ChangeDisplayName(DtoChangeDisplayNameRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoChangeDisplayNameResponse { ProfileMutation = new DtoProfileMutation { Revision = request.DisplayName.Length } });

    /// <summary>
    /// Answers in the order of the keys, and a repeated key yields a repeated pair. Keys "a" and
    /// "b" return "a!" and "b!"; no keys give an empty list.
    /// </summary>
    public override Task<DtoAttributesResponse> GetAttributes(DtoAttributesRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoAttributesResponse { Attributes = { request.Keys.Select(k => new DtoKeyValue { Key = k, Value = k + "!" }) } });

    /// <summary>
    /// Adds the received pairs to a new profile inside the mutation, keeping their order.
    /// </summary>
    public override Task<DtoSetAttributesResponse> SetAttributes(DtoSetAttributesRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoSetAttributesResponse { ProfileMutation = new DtoProfileMutation { Profile = new DtoBaseProfile { Attributes = { request.Attributes } } } });

    public override Task<DtoDeleteAccountResponse> DeleteAccount(DtoDeleteAccountRequest request, ServerCallContext context) =>
        Task.FromResult(new DtoDeleteAccountResponse());

    public override Task<DtoGetProperties.Types.Response> GetProperties(DtoGetProperties.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new DtoGetProperties.Types.Response { Properties = { new DtoKeyValue { Key = "p", Value = "v" } } });
}
