/// <summary>The mediation service behind an impression; its member name is sent to analytics.</summary>
public enum AdsMediation
{
    /// <summary>The mediation service in use; the only value the ad layer produces.</summary>
    GorvMediation = 0,

    /// <summary>A second mediation service the analytics tables know of.</summary>
    PartnerMediation = 1,
}
