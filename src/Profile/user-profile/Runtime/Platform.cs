namespace UserProfilePackage;

/// <summary>Login platforms; the numbers are those of the protocol's identity platform.</summary>
public enum Platform
{
    /// <summary>No platform given.</summary>
    NotSet = 0,
    /// <summary>The device's own identifier; every login sends it.</summary>
    Device = 1,
    /// <summary>The Android store's games sign-in.</summary>
    GooglePlay = 2,
    /// <summary>The games sign-in of Apple's platforms.</summary>
    AppleGameCenter = 4,
    /// <summary>A Facebook account.</summary>
    Facebook = 5,
    /// <summary>A Telegram account.</summary>
    Telegram = 6,
    /// <summary>Sign-in with an Apple account.</summary>
    AppleId = 3,
}
