/// <summary>Wakes its light ball when the player touches it (tag "lightBallTrigger").</summary>
public sealed class LightBallTriggerController : GameSuperObject
{
    public LightBallController? lightBall { get; set; }
}
