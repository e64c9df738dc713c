namespace Platform.Ads;

/// <summary>What the mediation service tells about an ad.</summary>
public sealed record AdInfo(
    string AdUnitIdentifier,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    double Revenue,
    WaterfallInfo WaterfallInfo);
