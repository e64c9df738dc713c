namespace LevelTool;

/// <summary>How a replayed swipe list ended: the outcome of its last swipe (or the first that did not stop), and after how many swipes.</summary>
public sealed record ReplayResult(DashOutcome Outcome, int Swipes, string Message);
