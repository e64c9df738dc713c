/// <summary>The ad unit ids of the mediation service.</summary>
public sealed class MediationIds
{
    public AdUnitId unitIdRewarded = new() { google = "gorv-rewarded", ios = "gorv-rewarded-ios" };
    public AdUnitId unitIdInterstitial = new() { google = "gorv-interstitial", ios = "gorv-interstitial-ios" };
    public AdUnitId unitIdBanner = new() { google = "gorv-banner", ios = "gorv-banner-ios" };
}
