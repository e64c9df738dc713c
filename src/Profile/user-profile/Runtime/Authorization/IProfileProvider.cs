namespace UserProfilePackage.Authorization;

/// <summary>Where the profile's secret key and id live; both are empty when not set.</summary>
public interface IProfileProvider
{
    string SecretKey { get; set; }

    string Id { get; set; }
}
