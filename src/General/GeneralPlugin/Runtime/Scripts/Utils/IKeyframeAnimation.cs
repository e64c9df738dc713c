namespace Modules.General.HelperClasses;

/// <summary>
/// A keyframe-animation component as the effect extensions drive it. The engine has no animation
/// component of its own; components that play keyframed animations implement this.
/// </summary>
public interface IKeyframeAnimation
{
    /// <summary>Sets the playback speed of every animation state.</summary>
    void SetSpeed(float speed);

    /// <summary>Starts playback, or resumes it from where each state stands.</summary>
    void Play();

    /// <summary>Halts playback without changing the pose shown, so a sampled frame stays on screen.</summary>
    void Stop();

    /// <summary>Moves every state back to its start.</summary>
    void Rewind();

    /// <summary>Applies the current state of the animations to the object at once.</summary>
    void Sample();
}
