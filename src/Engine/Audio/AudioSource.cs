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

    /// <summary>The clip <see cref="Play"/> plays; changing it does not affect a play already going. Null plays nothing.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>The source's volume 0..1 (values outside are clamped), applied to its clip and its one-shots; 1 by default.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    /// <summary>The playback rate, 1 by default; playing time advances by its magnitude, so a clip at 2 ends in half the time.</summary>
    public float pitch { get; set; } = 1f;

    /// <summary>Whether the clip starts over at its end instead of stopping; read each frame, so a playing clip can be let run out.</summary>
    public bool loop { get; set; }

    /// <summary>Silences the clip and one-shots (volume 0) while playing time goes on.</summary>
    public bool mute { get; set; }

    /// <summary>Whether the clip starts when the source becomes active and enabled; true by default.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Keeps this source's voices playing while <see cref="AudioListener.pause"/> is set (for menu sounds over a paused game).</summary>
    public bool ignoreListenerPause { get; set; }

    /// <summary>Kept for the scene's data; the engine plays every sound flat, so this has no effect.</summary>
    public float spatialBlend { get; set; }

    /// <summary>Kept for the scene's data (128 by default); the engine plays every voice, so this has no effect.</summary>
    public int priority { get; set; } = 128;

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping), <see cref="Stop"/>, or the source is disabled; false while paused. One-shots do not count.</summary>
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

    /// <summary>Plays <see cref="clip"/> from the start, cutting off a play already going; does nothing without a clip, and logs a warning while the source is disabled or inactive.</summary>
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

    /// <summary>Stops the clip (one-shots play on); the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        if (_voice is not null)
        {
            gameObject.Host.Audio.Stop(_voice);
            _spareVoice = _voice;
            _voice = null;
        }
    }

    /// <summary>Holds the clip at its current time until <see cref="UnPause"/>; does nothing when not playing.</summary>
    public void Pause()
    {
        if (_voice is not null)
        {
            _voice.Paused = true;
            gameObject.Host.Audio.Changed(_voice);
        }
    }

    /// <summary>Resumes a paused clip from where it was held.</summary>
    public void UnPause()
    {
        if (_voice is not null)
        {
            _voice.Paused = false;
            gameObject.Host.Audio.Changed(_voice);
        }
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever else plays, at the source's volume times <paramref name="volumeScale"/>; ignored for null or while the source is disabled or inactive. One-shots stop only when they end or the source is destroyed.</summary>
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
