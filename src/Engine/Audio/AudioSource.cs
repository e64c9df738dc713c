namespace Engine;

/// <summary>
/// Plays a clip (one at a time) plus any number of one-shots. <see cref="time"/> advances with the
/// frame clock (times pitch); a clip that is not looping stops at its end.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoice? _voice;

    // The voice of the last play once it stopped: the next play reuses it rather than making one
    // per play (sound effects restart their sources every few frames).
    private AudioVoice? _spareVoice;
    private float _volume = 1f;

    public AudioClip? clip { get; set; }

    public float volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    public float pitch { get; set; } = 1f;

    public bool loop { get; set; }

    public bool mute { get; set; }

    public bool playOnAwake { get; set; } = true;

    public bool ignoreListenerPause { get; set; }

    public float spatialBlend { get; set; }

    public int priority { get; set; } = 128;

    public bool isPlaying => _voice is not null && !_voice.Paused;

    /// <summary>Seconds into the clip.</summary>
    public float time
    {
        get => _voice?.Time ?? 0f;
        set
        {
            if (_voice is not null && clip is not null)
            {
                _voice.Time = Mathf.Clamp(value, 0, clip.length);
                gameObject.Host.Audio.Seeked(_voice);
            }
        }
    }

    internal AudioVoice? Voice => _voice;

    public void Play()
    {
        var c = clip;
        if (c is null)
        {
            return;
        }

        Stop();
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"{name}: an AudioSource cannot play while disabled or inactive.");
            return;
        }

        if (_spareVoice is { } spare)
        {
            _spareVoice = null;
            spare.Reuse(c, loop);
            _voice = spare;
        }
        else
        {
            _voice = new AudioVoice(c, this, 0, loop);
        }

        gameObject.Host.Audio.Start(_voice);
    }

    public void Stop()
    {
        if (_voice is not null)
        {
            gameObject.Host.Audio.Stop(_voice);
            _spareVoice = _voice;
            _voice = null;
        }
    }

    public void Pause()
    {
        if (_voice is not null)
        {
            _voice.Paused = true;
            gameObject.Host.Audio.Changed(_voice);
        }
    }

    public void UnPause()
    {
        if (_voice is not null)
        {
            _voice.Paused = false;
            gameObject.Host.Audio.Changed(_voice);
        }
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled)
        {
            return;
        }

        gameObject.Host.Audio.Start(new AudioVoice(oneShot, null, 0, false) { Pitch = pitch }, this, volumeScale);
    }

    internal void VoiceEnded(AudioVoice voice)
    {
        if (_voice == voice)
        {
            _voice = null;
            _spareVoice = voice;
        }
    }

    internal override void EngineEnable()
    {
        if (playOnAwake && clip is not null && _voice is null)
        {
            Play();
        }
    }

    internal override void EngineDisable() => Stop();

    internal override void EngineDestroy() => gameObject.Host.Audio.StopOwnedBy(this);
}
