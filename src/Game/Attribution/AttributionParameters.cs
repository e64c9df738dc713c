/// <summary>Parameter names of the attribution service; the ad-revenue report sends the first two.</summary>
public static class AttributionParameters
{
    public static readonly string ad_unit_identifier = "adUnitIdentifier";

    public static readonly string location = "location";

    public static readonly string mediation = "mediation";

    public static readonly string networkName = "networkName";

    public static readonly string revenue = "revenue";
}
