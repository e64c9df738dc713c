namespace Engine.Desktop.Audio;

/// <summary>
/// The engine's audio seam on Raylib's mixer. The engine keeps each voice's time; this device
/// mirrors its volume, pitch and pause, and starts a looping voice again when its sound runs out.
/// Clips are loaded on their first play and kept. Main thread only.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly RaylibAudio _audio;
    private readonly Dictionary<AudioClip, RaylibClip> _clips = new(ReferenceEqualityComparer.Instance);

    public RaylibAudioDevice(RaylibAudio audio) => _audio = audio;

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

    public void Update(AudioVoice voice)
    {
        if (voice.DeviceData is not Playing playing)
        {
            return;
        }

        playing.Clip.Set(playing.Ticket, voice.Volume, voice.Pitch);
        if (voice.Paused != playing.Paused)
        {
            playing.Paused = voice.Paused;
            if (voice.Paused)
            {
                playing.Clip.Pause(playing.Ticket);
            }
            else
            {
                playing.Clip.Resume(playing.Ticket);
            }
        }
        else if (voice.Loop && !voice.Paused && !playing.Clip.IsPlaying(playing.Ticket))
        {
            playing.Clip.Restart(playing.Ticket);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (voice.DeviceData is Playing playing)
        {
            playing.Clip.Stop(playing.Ticket);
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
        public RaylibClip Clip { get; } = clip;

        public VoiceTicket Ticket { get; } = ticket;

        public bool Paused { get; set; } = paused;
    }
}
