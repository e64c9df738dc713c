namespace Platform.Ads;

/// <summary>The mediation waterfall that served an ad.</summary>
public sealed record WaterfallInfo(string Name, string TestName);
