/*
 * Answers CreateProfile with whatever the Reply delegate returns, after queueing the request,
 * headers and deadline. Queueing comes first, so a call whose Reply throws or never completes is
 * still recorded.
 */
using System.Collections.Concurrent;
using Grpc.Core;
using Orvane.GameFramework.Meta.Protocol;

namespace Profile.Tests.Support;

/// <summary>A profile creation service whose reply each test chooses; it records every call.</summary>
public sealed class ProfileCreateFake : ProfileCreateService.ProfileCreateServiceBase
{
    /// <summary>
    /// Read on each call, so a test can replace it between calls.
    /// </summary>
    public Func<DtoCreateProfileRequest, ServerCallContext, Task<DtoCreateProfileResponse>> Reply { get; set; } =
        (_, _) => Task.FromResult(Created("secret-1", "profile-1"));

    /// <summary>
    /// Concurrent because server threads add entries while the test reads them.
    /// </summary>
    public ConcurrentQueue<(DtoCreateProfileRequest Request, Metadata Headers, DateTime Deadline)> Calls { get; } = new();

    public static DtoCreateProfileResponse Created(string secret, string id) =>
        new() { SecretKey = secret, Profile = new DtoBaseProfile { Id = id } };

    public override Task<DtoCreateProfileResponse> CreateProfile(DtoCreateProfileRequest request, ServerCallContext context)
    {
        Calls.Enqueue((request, context.RequestHeaders, context.Deadline));
        return Reply(request, context);
    }
}

