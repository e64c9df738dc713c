namespace Engine.Desktop.Audio;

/// <summary>
/// The engine's audio seam on Raylib's mixer. The engine keeps each voice's time; this device
/// mirrors its volume, pitch and pause, plays a looping voice again from its start each time the
/// engine says it came round, and plays a voice sought into its clip from a copy of the clip's
/// rest. Clips are loaded on their first play and kept; a rest lives until its voice stops or
/// seeks again. Main thread only.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// A seek closer than this to the clip's start plays the whole clip: the frame clock and the
    /// mixer are only in step to within a frame anyway, and a loop coming round lands here.
    /// </summary>
    public const float StartTolerance = 1f / 60f;

    private readonly RaylibAudio _audio;
    private readonly Dictionary<AudioClip, RaylibClip> _clips = new(ReferenceEqualityComparer.Instance);

    /// <param name="audio">The open device the clips are loaded into; it outlives this object.</param>
    public RaylibAudioDevice(RaylibAudio audio) => _audio = audio;

    /// <summary>
    /// The sample frame a voice sought to <paramref name="time"/> seconds plays from: 0 within
    /// <see cref="StartTolerance"/> of the start, else the frame nearest that time, at most the last one.
    /// </summary>
    public static int StartFrame(float time, int frequency, int frames)
    {
        if (!(time >= StartTolerance) || frames <= 1)
        {
            return 0;
        }

        var frame = Math.Round((double)time * frequency);
        return frame >= frames - 1 ? frames - 1 : (int)frame;
    }

    /// <summary>Plays the voice's clip from its start (loading the clip on its first play), held paused if the voice is.</summary>
    public void Start(AudioVoice voice)
    {
        var clip = Clip(voice.Clip);
        var playing = new Playing(clip, clip.Play(voice.Volume, voice.Pitch), voice.Paused);
        if (voice.Paused)
        {
            clip.Pause(playing.Ticket);
        }

        voice.DeviceData = playing;
    }

    /// <summary>Carries the voice's volume, pitch and pause over to its sound; a voice this device never started is ignored.</summary>
    public void Update(AudioVoice voice)
    {
        if (voice.DeviceData is not Playing playing)
        {
            return;
        }

        playing.Sounding.Set(playing.Ticket, voice.Volume, voice.Pitch);
        if (voice.Paused != playing.Paused)
        {
            playing.Paused = voice.Paused;
            if (voice.Paused)
            {
                playing.Sounding.Pause(playing.Ticket);
            }
            else
            {
                playing.Sounding.Resume(playing.Ticket);
            }
        }
    }

    /// <inheritdoc />
    public void Seek(AudioVoice voice)
    {
        if (voice.DeviceData is not Playing playing)
        {
            return;
        }

        playing.Sounding.Stop(playing.Ticket);
        playing.DropRest();
        var source = voice.Clip;
        var frame = StartFrame(voice.Time, source.frequency, source.samples);
        if (frame > 0)
        {
            playing.Rest = _audio.Load(source.Data[(frame * source.channels)..], source.channels, source.frequency);
        }

        playing.Ticket = playing.Sounding.Play(voice.Volume, voice.Pitch);
        playing.Paused = voice.Paused;
        if (voice.Paused)
        {
            playing.Sounding.Pause(playing.Ticket);
        }
    }

    /// <summary>Silences the voice and frees the rest a seek made for it; the voice can be started again.</summary>
    public void Stop(AudioVoice voice)
    {
        if (voice.DeviceData is Playing playing)
        {
            playing.Sounding.Stop(playing.Ticket);
            playing.DropRest();
            voice.DeviceData = null;
        }
    }

    private RaylibClip Clip(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var loaded))
        {
            loaded = _audio.Load(clip.Data, clip.channels, clip.frequency);
            _clips[clip] = loaded;
        }

        return loaded;
    }

    /// <summary>Unloads every clip loaded so far; the audio device itself stays open.</summary>
    public void Dispose()
    {
        foreach (var clip in _clips.Values)
        {
            clip.Dispose();
        }

        _clips.Clear();
    }

    private sealed class Playing(RaylibClip clip, VoiceTicket ticket, bool paused)
    {
        /// <summary>The clip's rest from a seek, while the voice plays it rather than the whole clip.</summary>
        public RaylibClip? Rest { get; set; }

        public RaylibClip Sounding => Rest ?? clip;

        public VoiceTicket Ticket { get; set; } = ticket;

        public bool Paused { get; set; } = paused;

        public void DropRest()
        {
            Rest?.Dispose();
            Rest = null;
        }
    }
}
