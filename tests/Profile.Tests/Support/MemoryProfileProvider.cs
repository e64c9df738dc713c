using UserProfilePackage.Authorization;

namespace Profile.Tests.Support;

/// <summary>Credentials kept in memory, for tests that are not about their storage.</summary>
public sealed class MemoryProfileProvider : IProfileProvider
{
    public string SecretKey { get; set; } = "";

    public string Id { get; set; } = "";
}
