/// <summary>Ad kinds as flags. The game enables <see cref="Rewarded"/> alone.</summary>
[Flags]
public enum AdsType
{
    Undefined = 0,
    Rewarded = 1,
    Interstitial = 2,
    Banner = 4,
    All = 7,
}
