namespace Engine;

/// <summary>The headless device: plays nothing and counts what it was asked to do (tests read the counts).</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>Voices started so far.</summary>
    public int Started { get; private set; }

    /// <summary>Voices stopped so far, whether they ended or were stopped.</summary>
    public int Stopped { get; private set; }

    /// <summary>The voice of the latest start, or null before any.</summary>
    public AudioVoice? LastStarted { get; private set; }

    /// <inheritdoc />
    public void Start(AudioVoice voice)
    {
        Started++;
        LastStarted = voice;
    }

    /// <summary>Seeks so far: times the game set, and loops that came round.</summary>
    public int Seeked { get; private set; }

    /// <inheritdoc />
    public void Update(AudioVoice voice)
    {
    }

    /// <inheritdoc />
    public void Seek(AudioVoice voice) => Seeked++;

    /// <inheritdoc />
    public void Stop(AudioVoice voice) => Stopped++;
}
