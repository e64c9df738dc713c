namespace Engine;

/// <summary>
/// The backend seam for sound. The core keeps the playing state and time by the frame clock; the
/// device starts, updates (volume, pitch, pause) and stops voices. Called on the main thread.
/// </summary>
public interface IAudioDevice
{
    void Start(AudioVoice voice);

    void Update(AudioVoice voice);

    void Stop(AudioVoice voice);
}
