namespace Engine;

/// <summary>Waits for this many seconds of scaled game time (at least until the next frame).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
