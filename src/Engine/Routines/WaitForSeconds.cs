namespace Engine;

/// <summary>Waits for this many seconds of scaled game time (at least until the next frame).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    /// <summary>Makes a wait of <paramref name="seconds"/> of scaled time; zero or less resumes on the next frame.</summary>
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    /// <summary>The length of the wait in scaled seconds, read when the routine yields this object.</summary>
    public float seconds { get; }
}
