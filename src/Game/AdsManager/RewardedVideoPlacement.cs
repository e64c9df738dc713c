/// <summary>The rewarded placement names; each is passed to the service as the show's placement.</summary>
public static class RewardedVideoPlacement
{
    public const string Undefined = "Undefined";
    public const string Default = "Default";
    public const string Revive = "Revive";
    public const string SkipStage = "SkipStage";
    public const string FreeCoinsShop = "FreeCoinsShop";
    public const string FreeCoinsOffer = "FreeCoinsOffer";
}
