using Wq = Orvane.GameFramework.Meta.Protocol.Wq;

namespace Profile.Tests.Protocol.Servers;

/// <summary>The generated base alone: every method answers Unimplemented.</summary>
public sealed class BareWqIdentityService : Wq.WqIdentityService.WqIdentityServiceBase;
