namespace Platform.Ads;

/// <summary>What the mediation service tells about an ad.</summary>
/// <param name="AdUnitIdentifier">The ad unit the ad was loaded for.</param>
/// <param name="NetworkName">The ad network that served the ad.</param>
/// <param name="NetworkPlacement">The network's own placement id of the ad.</param>
/// <param name="Placement">Where in the game the ad is shown; empty until it is shown.</param>
/// <param name="Revenue">What the impression pays, in USD.</param>
/// <param name="WaterfallInfo">The waterfall the ad came from.</param>
public sealed record AdInfo(
    string AdUnitIdentifier,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    double Revenue,
    WaterfallInfo WaterfallInfo);
