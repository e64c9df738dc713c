namespace Platform.Ads;

/// <summary>The reward the service grants for a watched rewarded ad.</summary>
public sealed record AdReward(string Label, int Amount);
