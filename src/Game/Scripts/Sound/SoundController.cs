using System.Runtime.CompilerServices;

/// <summary>
/// Plays the game's sound effects on a fixed set of audio sources of its own object, reused least
/// recently started first, at volume gain × <see cref="VolumeScale"/>, and nothing while sound is
/// muted. Gameplay objects, popups and widgets play through <see cref="instance"/>. A one-shot
/// sound is silenced shortly before its end (its clip's silent tail), and only that play is: a
/// newer play on the same source, of any clip, is never silenced by an older one.
/// </summary>
public sealed class SoundController : Behaviour
{
    /// <summary>Factor from a caller's gain to the source volume.</summary>
    public const float VolumeScale = 0.8f;

    /// <summary>Gameplay sounds are heard only closer than this to the player (world units).</summary>
    public const float HearingDistance = 1.5f;

    private static readonly HostLocal<StrongBox<SoundController?>> s_instance = new();

    /// <summary>Number of audio sources, read when they are made (at start, or at the first play before it).</summary>
    public int sourcesCount = 16;

    /// <summary>All sources, from least to most recently started.</summary>
    public readonly List<AudioSource> audioSources = [];

    /// <summary>Sources paused by a mute or by <see cref="PauseAllSounds"/>, in the order they were paused.</summary>
    public readonly List<AudioSource> audioSourcesPaused = [];

    /// <summary>Sound effects are muted.</summary>
    public bool sMute;

    // Per source (in creation order): the game time at which its one-shot is silenced; infinity
    // when nothing is pending. Replaced by every new play, so an older play's deadline dies with it.
    private AudioSource[] _slots = [];
    private float[] _silenceAt = [];

    /// <summary>The sound controller of the running game (the last one created).</summary>
    public static SoundController? instance
    {
        get => s_instance.Value.Value;
        private set => s_instance.Value.Value = value;
    }

    /// <summary>
    /// The volume of a gameplay sound made at <paramref name="source"/> for a player at
    /// <paramref name="listener"/>: 1 - d²/2.25 when the squared distance d² (z included) is below
    /// 2.25, else false (not heard).
    /// </summary>
    public static bool TryGetHearingVolume(Vector3 source, Vector3 listener, out float volume)
    {
        var d2 = (source - listener).sqrMagnitude;
        const float range2 = HearingDistance * HearingDistance;
        if (d2 < range2)
        {
            volume = 1 - d2 / range2;
            return true;
        }

        volume = 0;
        return false;
    }

    /// <summary>
    /// Seconds of game time after which a one-shot of <paramref name="clipLength"/> seconds is
    /// silenced: 0.08 s before its end, or after a tenth of a clip of 0.2 s or less; slower
    /// playback stretches it.
    /// </summary>
    public static float SilenceDelay(float clipLength, float pitch)
    {
        var delay = clipLength > 0.2f ? clipLength - 0.08f : 0.1f * clipLength;
        var speed = MathF.Abs(pitch);
        return speed > 0.01f ? delay / speed : delay / 0.01f;
    }

    /// <summary>
    /// Plays <paramref name="clip"/> on the least recently started free source (when all play, the
    /// least recently started one that does not loop); none when the clip is missing, sound is
    /// muted or every source loops.
    /// </summary>
    public AudioSource? PlayAudioClip(AudioClip? clip, float gain = 1f, float pitch = 1f, bool loop = false)
    {
        if (clip == null || sMute)
        {
            return null;
        }

        EnsureSources();
        var index = -1;
        for (var i = 0; i < audioSources.Count; i++)
        {
            if (!audioSources[i].isPlaying)
            {
                index = i;
                break;
            }
        }

        if (index < 0)
        {
            for (var i = 0; i < audioSources.Count; i++)
            {
                if (!audioSources[i].loop)
                {
                    index = i;
                    break;
                }
            }
        }

        if (index < 0)
        {
            return null;
        }

        var source = audioSources[index];
        audioSources.RemoveAt(index);
        audioSources.Add(source);
        audioSourcesPaused.Remove(source);
        source.Stop();
        source.clip = clip;
        source.volume = gain * VolumeScale;
        source.pitch = pitch;
        source.loop = loop;
        source.Play();
        var slot = SlotOf(source);
        _silenceAt[slot] = loop ? float.PositiveInfinity : Time.time + SilenceDelay(clip.length, pitch);
        return source;
    }

    /// <summary>
    /// Plays a clip of the object's <see cref="AudioClipsList"/>: a random one for a negative index,
    /// else that one, at gain 1, pitch 1, no loop. None when there is no such clip.
    /// </summary>
    public AudioSource? PlayAudioClip(GameObject? target, int index)
    {
        if (target == null || !target.TryGetComponent<AudioClipsList>(out var list) || list.audioClips is not { Length: > 0 } clips)
        {
            return null;
        }

        if (index >= clips.Length)
        {
            return null;
        }

        var clip = index < 0 ? clips[Random.Range(0, clips.Length)] : clips[index];
        return PlayAudioClip(clip, 1f, 1f, false);
    }

    /// <summary>Stops the source and clears its loop flag (how a looping sound ends); none is ignored.</summary>
    public void StopAudioClip(AudioSource? source)
    {
        if (source == null)
        {
            return;
        }

        source.Stop();
        source.loop = false;
        audioSourcesPaused.Remove(source);
        var slot = SlotOf(source);
        if (slot >= 0)
        {
            _silenceAt[slot] = float.PositiveInfinity;
        }
    }

    /// <summary>
    /// Muting pauses the looping sounds (one-shots play on to their end); unmuting resumes what the
    /// mute paused, in order.
    /// </summary>
    public void MuteSound(bool mute)
    {
        sMute = mute;
        if (mute)
        {
            foreach (var source in audioSources)
            {
                if (source.isPlaying && source.loop)
                {
                    source.Pause();
                    audioSourcesPaused.Add(source);
                }
            }

            return;
        }

        ResumePaused();
    }

    public void PauseAllSounds()
    {
        if (sMute)
        {
            return;
        }

        foreach (var source in audioSources)
        {
            if (source.isPlaying)
            {
                source.Pause();
                audioSourcesPaused.Add(source);
            }
        }
    }

    public void ResumeAllSounds()
    {
        if (!sMute)
        {
            ResumePaused();
        }
    }

    public void StopAllSounds()
    {
        if (sMute)
        {
            return;
        }

        foreach (var source in audioSources)
        {
            source.Stop();
            source.loop = false;
        }

        audioSourcesPaused.Clear();
        Array.Fill(_silenceAt, float.PositiveInfinity);
    }

    protected override void Awake()
    {
        instance = this;
        sMute = DataManager.muteSound;
    }

    protected override void OnEnable() => DataManager.OnSoundMute += MuteSound;

    protected override void OnDisable() => DataManager.OnSoundMute -= MuteSound;

    protected override void Start() => EnsureSources();

    protected override void Update()
    {
        var now = Time.time;
        for (var i = 0; i < _slots.Length; i++)
        {
            if (_silenceAt[i] <= now)
            {
                _silenceAt[i] = float.PositiveInfinity;
                _slots[i].volume = 0;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void ResumePaused()
    {
        foreach (var source in audioSourcesPaused)
        {
            source.UnPause();
        }

        audioSourcesPaused.Clear();
    }

    private void EnsureSources()
    {
        if (_slots.Length > 0 || sourcesCount <= 0)
        {
            return;
        }

        _slots = new AudioSource[sourcesCount];
        _silenceAt = new float[sourcesCount];
        for (var i = 0; i < sourcesCount; i++)
        {
            var source = gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
            _slots[i] = source;
            _silenceAt[i] = float.PositiveInfinity;
            audioSources.Add(source);
        }
    }

    private int SlotOf(AudioSource source) => Array.IndexOf(_slots, source);
}
