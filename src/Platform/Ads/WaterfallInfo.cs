namespace Platform.Ads;

/// <summary>The mediation waterfall that served an ad.</summary>
/// <param name="Name">The waterfall's name.</param>
/// <param name="TestName">The name of the test the waterfall runs in; the desktop's is "none".</param>
public sealed record WaterfallInfo(string Name, string TestName);
