/// <summary>A light ball that follows the player's stops once woken (tag "lightBall"; behaviour comes with the mechanisms).</summary>
public sealed class LightBallController : GameSuperObject
{
    /// <summary>Sends an active ball back to where it slept.</summary>
    public void ResetPosition()
    {
    }
}
