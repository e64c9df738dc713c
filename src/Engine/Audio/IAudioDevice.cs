namespace Engine;

/// <summary>
/// The backend seam for sound. The core keeps the playing state and time by the frame clock; the
/// device starts, updates (volume, pitch, pause) and stops voices. Called on the main thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts playing the voice at its <see cref="AudioVoice.Time"/> with its settings.</summary>
    void Start(AudioVoice voice);

    /// <summary>The voice's volume, pitch, loop or pause changed; the device applies them without restarting.</summary>
    void Update(AudioVoice voice);

    /// <summary>
    /// The voice's <see cref="AudioVoice.Time"/> jumped: the game set it, or a looping voice came
    /// round the end of its clip. The device plays on from that time (paused if the voice is).
    /// </summary>
    void Seek(AudioVoice voice);

    /// <summary>The voice ended or was stopped; the device lets go of it and of its <see cref="AudioVoice.DeviceData"/>.</summary>
    void Stop(AudioVoice voice);
}
