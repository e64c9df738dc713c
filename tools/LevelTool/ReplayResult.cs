namespace LevelTool;

/// <summary>How a replayed swipe list ended: the outcome of its last swipe (or the first that did not stop), and after how many swipes.</summary>
/// <param name="Outcome"><see cref="DashOutcome.Stopped"/> when every swipe stopped but the stage is not complete.</param>
/// <param name="Swipes">Swipes played, the one that ended the replay included.</param>
/// <param name="Message">Where and how the replay ended, for messages.</param>
public sealed record ReplayResult(DashOutcome Outcome, int Swipes, string Message);
