namespace Engine;

/// <summary>
/// The backend seam for sound. The core keeps the playing state and time by the frame clock; the
/// device starts, updates (volume, pitch, pause) and stops voices. Called on the main thread.
/// </summary>
public interface IAudioDevice
{
    void Start(AudioVoice voice);

    void Update(AudioVoice voice);

    /// <summary>
    /// The voice's <see cref="AudioVoice.Time"/> jumped: the game set it, or a looping voice came
    /// round the end of its clip. The device plays on from that time (paused if the voice is).
    /// </summary>
    void Seek(AudioVoice voice);

    void Stop(AudioVoice voice);
}
