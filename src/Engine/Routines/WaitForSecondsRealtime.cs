namespace Engine;

/// <summary>Waits for this many seconds of real time (the frame clock), unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    /// <summary>Makes a wait of <paramref name="time"/> real seconds; zero or less resumes on the next frame.</summary>
    public WaitForSecondsRealtime(float time) => waitTime = time;

    /// <summary>The length of the wait in real seconds, read when the routine yields this object, so one instance may be reused with a new length.</summary>
    public float waitTime { get; set; }
}
