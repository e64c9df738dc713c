/// <summary>A paid impression as the mediation service reported it.</summary>
public sealed class AdImpressionData
{
    public AdsMediation mediation;
    public float revenue;
    /// <summary>
    /// This and the other text fields start out empty, so a value that is not filled in reads as an
    /// empty string and can be joined or compared without a null check.
    /// </summary>
    public string currency = string.Empty;
    public string placement = string.Empty;
    public string networkPlacement = string.Empty;
    public string adUnitIdentifier = string.Empty;
    public string networkName = string.Empty;
    public string location = string.Empty;
    public string adFormat = string.Empty;
    public string waterfallInfoName = string.Empty;
    public string waterfallInfoTestName = string.Empty;
}
