/// <summary>The rate-us popups' settings asset: the game's store page on each platform.</summary>
public sealed class RateUsSettings : ZQScriptableSingleton<RateUsSettings>
{
    public PlatformSpecificSettings _storeLink = new();

    public static string storeLink_ios => Instance._storeLink.ios;

    public static string storeLink_android => Instance._storeLink.android;

    public static string storeLink_default => Instance._storeLink.Default;

    /// <summary>The store page the rate buttons open: the Android entry.</summary>
    public static string storeLink => storeLink_android;
}
