using Orvane.GameFramework.Meta.Protocol;

namespace Profile.Tests.Protocol.Servers;

/// <summary>The generated base alone: every method answers Unimplemented.</summary>
public sealed class BareIdentityService : IdentityService.IdentityServiceBase;
