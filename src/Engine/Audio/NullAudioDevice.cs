namespace Engine;

/// <summary>The headless device: plays nothing and counts what it was asked to do (tests read the counts).</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public int Started { get; private set; }

    public int Stopped { get; private set; }

    public AudioVoice? LastStarted { get; private set; }

    public void Start(AudioVoice voice)
    {
        Started++;
        LastStarted = voice;
    }

    public int Seeked { get; private set; }

    public void Update(AudioVoice voice)
    {
    }

    public void Seek(AudioVoice voice) => Seeked++;

    public void Stop(AudioVoice voice) => Stopped++;
}
