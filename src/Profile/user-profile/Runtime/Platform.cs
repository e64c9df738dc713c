namespace UserProfilePackage;

/// <summary>Login platforms; the numbers are those of the protocol's identity platform.</summary>
public enum Platform
{
    NotSet = 0,
    Device = 1,
    GooglePlay = 2,
    AppleGameCenter = 4,
    Facebook = 5,
    Telegram = 6,
    AppleId = 3,
}
