/// <summary>The player's animation state; each but <see cref="Undefined"/> picks a frame list of the skin.</summary>
public enum PlayerState : byte
{
    Undefined = 0,
    Arrive = 1,
    Idle = 2,
    Jump = 3,
    LongJump = 4,
    Run = 5,
}
