using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// One PCM clip in Raylib's mixer. Each play takes a voice (an alias sharing the clip's samples)
/// that is not sounding, so a clip can overlap itself; at most <see cref="MaxVoices"/> at once,
/// after which the oldest voice is taken over. A <see cref="VoiceTicket"/> names one play: once
/// its voice is taken over by a later play, calls with the old ticket do nothing. Use on the
/// window's thread.
/// </summary>
public sealed class RaylibClip : IDisposable
{
    /// <summary>Plays of one clip that can sound at once.</summary>
    public const int MaxVoices = 16;

    private readonly Sound _sound;
    private readonly List<Sound> _voices = [];
    private readonly List<long> _started = [];
    private long _plays;
    private bool _disposed;

    internal RaylibClip(Sound sound, float length)
    {
        _sound = sound;
        Length = length;
    }

    /// <summary>Seconds of the clip at pitch 1.</summary>
    public float Length { get; }

    /// <summary>Starts the clip on a free voice.</summary>
    public VoiceTicket Play(float volume, float pitch, float pan = 0.5f)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var voice = FreeVoice();
        var sound = _voices[voice];
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, pitch > 0 ? pitch : 1f);
        Raylib.SetSoundPan(sound, Math.Clamp(pan, 0f, 1f));
        Raylib.PlaySound(sound);
        _started[voice] = ++_plays;
        return new VoiceTicket(voice, _plays);
    }

    /// <summary>True while the ticket's play is sounding (not paused, not finished, not taken over).</summary>
    public bool IsPlaying(VoiceTicket ticket) => IsCurrent(ticket) && Raylib.IsSoundPlaying(_voices[ticket.Voice]);

    /// <summary>Stops the ticket's play; nothing when its voice was taken over.</summary>
    public void Stop(VoiceTicket ticket)
    {
        if (IsCurrent(ticket))
        {
            Raylib.StopSound(_voices[ticket.Voice]);
        }
    }

    /// <summary>Holds the ticket's play where it is, to go on with <see cref="Resume"/>.</summary>
    public void Pause(VoiceTicket ticket)
    {
        if (IsCurrent(ticket))
        {
            Raylib.PauseSound(_voices[ticket.Voice]);
        }
    }

    /// <summary>Goes on with a play held by <see cref="Pause"/>.</summary>
    public void Resume(VoiceTicket ticket)
    {
        if (IsCurrent(ticket))
        {
            Raylib.ResumeSound(_voices[ticket.Voice]);
        }
    }

    /// <summary>Changes the play's volume (clamped to [0, 1]) and pitch (1 when not positive) while it sounds.</summary>
    public void Set(VoiceTicket ticket, float volume, float pitch)
    {
        if (IsCurrent(ticket))
        {
            Raylib.SetSoundVolume(_voices[ticket.Voice], Math.Clamp(volume, 0f, 1f));
            Raylib.SetSoundPitch(_voices[ticket.Voice], pitch > 0 ? pitch : 1f);
        }
    }

    private bool IsCurrent(VoiceTicket ticket) =>
        !_disposed && ticket.Voice >= 0 && ticket.Voice < _voices.Count && _started[ticket.Voice] == ticket.Play;

    private int FreeVoice()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (!Raylib.IsSoundPlaying(_voices[i]))
            {
                return i;
            }
        }

        if (_voices.Count < MaxVoices)
        {
            _voices.Add(_voices.Count == 0 ? _sound : Raylib.LoadSoundAlias(_sound));
            _started.Add(0);
            return _voices.Count - 1;
        }

        var oldest = 0;
        for (var i = 1; i < _started.Count; i++)
        {
            if (_started[i] < _started[oldest])
            {
                oldest = i;
            }
        }

        Raylib.StopSound(_voices[oldest]);
        return oldest;
    }

    /// <summary>Unloads the clip and its voices; later calls with its tickets do nothing, a later play throws.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        for (var i = 1; i < _voices.Count; i++)
        {
            Raylib.UnloadSoundAlias(_voices[i]);
        }

        Raylib.UnloadSound(_sound);
        _voices.Clear();
    }
}
