namespace UserProfilePackage.Authorization;

/// <summary>Where the profile's secret key and id live; both are empty when not set.</summary>
public interface IProfileProvider
{
    /// <summary>The secret the server gave the profile, sent with every further call; setting it stores it.</summary>
    string SecretKey { get; set; }

    /// <summary>The profile's id on the server; setting it stores it.</summary>
    string Id { get; set; }
}
