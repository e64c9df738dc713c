using UserProfilePackage.Authorization;

namespace UserProfilePackage;

/// <summary>
/// Where code built on the client finds the shared instances: the first of each kind that was
/// constructed, or one bound explicitly.
/// </summary>
public static class Defaults
{
    /// <summary>The shared credential store; null until one is constructed or bound.</summary>
    public static IProfileProvider? ProfileProvider { get; set; }

    /// <summary>The shared channel owner; null until one is constructed or bound.</summary>
    public static GrpcServicesProvider? ServicesProvider { get; set; }

    /// <summary>The shared profile client; null until one is constructed or bound.</summary>
    public static UserProfileService? UserProfile { get; set; }

    /// <summary>A given instance replaces the stored one; an empty slot gets a <see cref="PreferencesProfileProvider"/>.</summary>
    public static IProfileProvider ResolveOrBindProfileProvider(IProfileProvider? profileProvider = null)
    {
        if (profileProvider is not null)
        {
            ProfileProvider = profileProvider;
            return profileProvider;
        }

        return ProfileProvider ??= new PreferencesProfileProvider();
    }

    /// <summary>A given instance replaces the stored one; an empty slot gets a provider built from <paramref name="clientConfig"/>.</summary>
    public static GrpcServicesProvider ResolveOrBindServicesProvider(ClientConfig clientConfig, GrpcServicesProvider? servicesProvider = null)
    {
        if (servicesProvider is not null)
        {
            ServicesProvider = servicesProvider;
            return servicesProvider;
        }

        return ServicesProvider ??= new GrpcServicesProvider(clientConfig);
    }

    /// <summary>A given instance replaces the stored one; an empty slot gets a service built from <paramref name="clientConfig"/>.</summary>
    public static UserProfileService ResolveOrBindUserProfileService(ClientConfig clientConfig, UserProfileService? userProfileService = null)
    {
        if (userProfileService is not null)
        {
            UserProfile = userProfileService;
            return userProfileService;
        }

        return UserProfile ??= new UserProfileService(clientConfig);
    }
}
