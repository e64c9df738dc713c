/// <summary>
/// The checkpoint marker (tag "prevPos"): a copy of the player's parent, local position and rotation and its
/// support at the last landing. Kept inactive during play; revives read it.
/// </summary>
public sealed class PlayerPrevStateController : Behaviour
{
    public TimerWallController? onTimerWall;
    public RotorController? onRotor;
}
