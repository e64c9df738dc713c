namespace Engine;

/// <summary>
/// One sound the device plays: a source's clip or a one-shot. The device reads the settings each
/// update. A source's voice, once stopped, is started again for the source's next play, so a
/// device keeps no reference to a voice after <see cref="IAudioDevice.Stop"/>.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioClip clip, AudioSource? source, float volume, bool loop)
    {
        Clip = clip;
        Source = source;
        Volume = volume;
        Loop = loop;
        Pitch = 1f;
    }

    /// <summary>The clip the voice plays; a source's reused voice may carry another clip after a new start.</summary>
    public AudioClip Clip { get; private set; }

    /// <summary>The source it belongs to; null for a one-shot.</summary>
    public AudioSource? Source { get; }

    /// <summary>Effective volume (source volume, mute, one-shot scale and listener volume).</summary>
    public float Volume { get; internal set; }

    /// <summary>The playback rate (the source's pitch), 1 by default.</summary>
    public float Pitch { get; internal set; }

    /// <summary>Whether the voice starts over at the clip's end; the engine itself wraps <see cref="Time"/> and calls <see cref="IAudioDevice.Seek"/>.</summary>
    public bool Loop { get; internal set; }

    /// <summary>True while the source is paused; listener pause does not set it.</summary>
    public bool Paused { get; internal set; }

    /// <summary>Playing position in seconds by the frame clock.</summary>
    public float Time { get; internal set; }

    /// <summary>Makes a stopped voice of a source new again for the source's next play.</summary>
    internal void Reuse(AudioClip clip, bool loop)
    {
        Clip = clip;
        Volume = 0;
        Loop = loop;
        Pitch = 1f;
        Paused = false;
        Time = 0;
        DeviceData = null;
    }

    /// <summary>The device's own handle.</summary>
    public object? DeviceData { get; set; }
}
