namespace Engine;

/// <summary>The current host's master volume and pause.</summary>
public static class AudioListener
{
    /// <summary>The master volume every voice is scaled by, 0..1 (values outside are clamped); 1 by default.</summary>
    public static float volume
    {
        get => EngineHost.Require().Audio.MasterVolume;
        set => EngineHost.Require().Audio.MasterVolume = Mathf.Clamp01(value);
    }

    /// <summary>While true, voices hold their time, except those of sources with <see cref="AudioSource.ignoreListenerPause"/>; sources still report <see cref="AudioSource.isPlaying"/>.</summary>
    public static bool pause
    {
        get => EngineHost.Require().Audio.Paused;
        set => EngineHost.Require().Audio.Paused = value;
    }
}
