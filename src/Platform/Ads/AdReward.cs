namespace Platform.Ads;

/// <summary>The reward the service grants for a watched rewarded ad.</summary>
/// <param name="Label">The reward's name as set up with the network.</param>
/// <param name="Amount">How much of it the ad grants.</param>
public sealed record AdReward(string Label, int Amount);
