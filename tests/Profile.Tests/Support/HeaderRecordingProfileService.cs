/*
 * Answers GetProfile with an empty response after queueing the call's request headers, so a test
 * can inspect what a client sent once its call has returned.
 */
using System.Collections.Concurrent;
using Grpc.Core;
using Orvane.GameFramework.Meta.Protocol;

namespace Profile.Tests.Support;

/// <summary>Records the headers that reach a profile call.</summary>
public sealed class HeaderRecordingProfileService : ProfileService.ProfileServiceBase
{
    public ConcurrentQueue<Metadata> Headers { get; } = new();

    public override Task<DtoGetProfileResponse> GetProfile(DtoGetProfileRequest request, ServerCallContext context)
    {
        Headers.Enqueue(context.RequestHeaders);
        return Task.FromResult(new DtoGetProfileResponse());
    }
}
