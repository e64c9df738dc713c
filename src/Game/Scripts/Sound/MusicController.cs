using System.Collections;
using System.Runtime.CompilerServices;

/// <summary>
/// Plays the background music on the audio source of its own object, with volume fades. While the
/// music is muted the source is stopped and disabled but the music keeps a virtual playing time,
/// so unmuting resumes it where it would be had it never stopped. The clock is the game time of
/// the latest physics step.
/// </summary>
public sealed class MusicController : Behaviour
{
    /// <summary>Factor from a fade's target to the source volume.</summary>
    public const float VolumeScale = 0.8f;

    private static readonly HostLocal<StrongBox<MusicController?>> s_instance = new();

    /// <summary>The music source: the one on this object.</summary>
    public AudioSource? aSource;

    /// <summary>Game time at which the current music would have started from its beginning.</summary>
    public float musicStartTime;

    /// <summary>Music is meant to be playing (set by a fade-in, cleared by a fade-out).</summary>
    public bool musicOn;

    private Coroutine? _fade;

    public static MusicController? instance
    {
        get => s_instance.Value.Value;
        private set => s_instance.Value.Value = value;
    }

    /// <summary>The music source's playing position in seconds.</summary>
    public float musicPlaybackShift => aSource != null ? aSource.time : 0f;

    private static float now => Time.fixedTime;

    /// <summary>
    /// Starts <paramref name="clip"/> with a fade-in over <paramref name="time"/> seconds,
    /// <paramref name="playbackShift"/> seconds into the clip (whole lengths of the clip dropped).
    /// While the music is muted nothing sounds; the music counts as started now.
    /// </summary>
    public void FadeAudioClipIn(AudioClip? clip, float time, float playbackShift = 0f)
    {
        if (clip == null || aSource == null)
        {
            return;
        }

        musicStartTime = now;
        musicOn = true;
        aSource.Stop();
        aSource.clip = clip;
        if (!aSource.enabled)
        {
            // Heard from the unmute on, at the volume the fade would have reached.
            StopFade();
            aSource.volume = VolumeScale;
            return;
        }

        aSource.volume = 0;
        var rest = playbackShift;
        var length = clip.length;
        if (length > 0 && rest >= length)
        {
            rest -= MathF.Floor(rest / length) * length;
        }

        aSource.Play();
        if (rest > 0)
        {
            aSource.time = rest;
            musicStartTime = now - rest;
        }

        StartFade(1f, time);
    }

    /// <summary>Fades the music out over <paramref name="time"/> seconds; the source keeps playing silently.</summary>
    public void FadeMusicOut(float time)
    {
        musicOn = false;
        if (aSource != null && aSource.enabled)
        {
            StartFade(0f, time);
        }
    }

    /// <summary>Handler of the music setting: mute stops and disables the source; unmute resumes at the virtual position.</summary>
    public void MuteMusic(bool mute)
    {
        if (aSource == null)
        {
            return;
        }

        if (mute)
        {
            aSource.Stop();
            aSource.enabled = false;
            return;
        }

        var wasEnabled = aSource.enabled;
        aSource.enabled = true;
        var clip = aSource.clip;
        if (!musicOn || clip == null || clip.length <= 0 || (wasEnabled && aSource.isPlaying))
        {
            return;
        }

        aSource.Play();
        aSource.time = Mathf.Repeat(now - musicStartTime, clip.length);
    }

    protected override void Awake()
    {
        instance = this;
        if (!TryGetComponent<AudioSource>(out var source))
        {
            source = gameObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = true;
        }

        aSource = source;
        source.enabled = !DataManager.muteMusic;
    }

    protected override void OnEnable() => DataManager.OnMusicMute += MuteMusic;

    protected override void OnDisable() => DataManager.OnMusicMute -= MuteMusic;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    // One fade at a time: a new fade takes over from the volume the previous one reached.
    private void StartFade(float target, float time)
    {
        StopFade();
        if (aSource == null)
        {
            return;
        }

        if (time <= 0)
        {
            aSource.volume = VolumeScale * target;
            return;
        }

        _fade = StartCoroutine(Fade(aSource, target, time));
    }

    private void StopFade()
    {
        if (_fade is not null)
        {
            StopCoroutine(_fade);
            _fade = null;
        }
    }

    private IEnumerator Fade(AudioSource source, float target, float time)
    {
        var start = source.volume;
        var end = VolumeScale * target;
        var rest = time;
        while (rest > 0)
        {
            rest = MathF.Max(0, rest - Time.deltaTime);
            source.volume = end - (end - start) * rest / time;
            yield return null;
        }

        _fade = null;
    }
}
