namespace UserProfilePackage;

/// <summary>A source of an extra login identity sent with the profile creation.</summary>
public interface ISocialPlatform
{
    /// <summary>True when the platform has an id for the player.</summary>
    bool TryGetId(out string userId);

    /// <summary>The platform the id of <see cref="TryGetId"/> belongs to.</summary>
    Platform GetPlatform();
}
