/*
 * Keeps the list of playing voices and moves their time forward, turning each change into a call
 * on the audio device. A voice enters through Start, which works out its settings before the
 * device hears of it. Advance then moves its time, wraps or ends it at the clip's end, and reports
 * changed settings. Every removal takes the voice off the list before the device's Stop. Device
 * calls go through Call, so an exception from the device doesn't interrupt these steps.
 */
namespace Engine;

/// <summary>The host's playing voices: their time by the frame clock, end of clip, loops coming round, and the device calls.</summary>
internal sealed class AudioSystem
{
    private readonly EngineHost _host;
    private readonly IAudioDevice _device;
    /// <summary>
    /// Owner is held apart from the voice's Source because a one-shot has a null Source yet may
    /// still follow an owner's volume, pitch and pause.
    /// </summary>
    private readonly List<(AudioVoice Voice, AudioSource? Owner, float Scale)> _voices = [];

    public AudioSystem(EngineHost host, IAudioDevice device)
    {
        _host = host;
        _device = device;
    }

    /// <summary>
    /// A new value reaches playing voices when Apply next runs, at the latest in the next Advance.
    /// </summary>
    public float MasterVolume { get; set; } = 1f;

    public bool Paused { get; set; }

    public int VoiceCount => _voices.Count;

    public void Start(AudioVoice voice) => Start(voice, voice.Source, 1f);

    public void Start(AudioVoice voice, AudioSource? owner, float scale)
    {
        _voices.Add((voice, owner, scale));
        Apply(voice, owner, scale);
        Call(voice, AudioCall.Start);
    }

    public void Stop(AudioVoice voice)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Voice == voice)
            {
                _voices.RemoveAt(i);
                Call(voice, AudioCall.Stop);
                return;
            }
        }
    }

    public void Changed(AudioVoice voice)
    {
        foreach (var (v, owner, scale) in _voices)
        {
            if (v == voice)
            {
                Apply(v, owner, scale);
                Call(v, AudioCall.Update);
            }
        }
    }

    /// <summary>Tells the device that a playing voice's time was set.</summary>
    public void Seeked(AudioVoice voice)
    {
        foreach (var (v, _, _) in _voices)
        {
            if (v == voice)
            {
                Call(v, AudioCall.Seek);
                return;
            }
        }
    }

    public void StopOwnedBy(AudioSource source)
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            // The cast compares by reference, whatever equality operator AudioSource may define.
            if (_voices[i].Owner == (object)source)
            {
                var v = _voices[i].Voice;
                _voices.RemoveAt(i);
                Call(v, AudioCall.Stop);
            }
        }
    }

    public void StopAll()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i].Voice;
            _voices.RemoveAt(i);
            Call(v, AudioCall.Stop);
        }
    }

    /// <summary>Advances every voice by the frame's real time (sound does not slow with the time scale); ends clips that ran out.</summary>
    public void Advance(float deltaTime)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var (voice, owner, scale) = _voices[i];
            // Listener pause holds ownerless voices too; only an owner with ignoreListenerPause
            // keeps its voice moving.
            if (!voice.Paused && !(Paused && (owner is null || !owner.ignoreListenerPause)))
            {
                // The absolute value makes a negative pitch run time forward too, so the voice
                // still reaches its end.
                voice.Time += deltaTime * MathF.Abs(voice.Pitch);
            }

            var length = voice.Clip.length;
            if (voice.Time >= length)
            {
                // A looping clip of zero length ends here, since a remainder by zero would make
                // Time NaN.
                if (voice.Loop && length > 0)
                {
                    // Keeps the overshoot: a 2 s clip at 5.25 s goes on from 1.25 s, with one Seek
                    // for both rounds.
                    voice.Time %= length;
                    Call(voice, AudioCall.Seek);
                }
                else
                {
                    _voices.RemoveAt(i);
                    // Only a clip running out tells the owner; the Stop methods don't call
                    // VoiceEnded.
                    owner?.VoiceEnded(voice);
                    Call(voice, AudioCall.Stop);
                    continue;
                }
            }

            // Snapshots taken before Apply limit Update to voices whose settings really changed.
            var before = voice.Volume;
            var pitchBefore = voice.Pitch;
            var loopBefore = voice.Loop;
            Apply(voice, owner, scale);
            if (before != voice.Volume || pitchBefore != voice.Pitch || loopBefore != voice.Loop)
            {
                Call(voice, AudioCall.Update);
            }
        }
    }

    private void Apply(AudioVoice voice, AudioSource? owner, float scale)
    {
        if (owner is null || owner.IsDestroyed)
        {
            // Pitch and loop keep their last values here, and mute no longer counts.
            voice.Volume = scale * MasterVolume;
            return;
        }

        // For example, volume 0.5, scale 0.5 and master 0.8 give 0.2.
        voice.Volume = owner.mute ? 0 : owner.volume * scale * MasterVolume;
        voice.Pitch = owner.pitch;
        // A one-shot doesn't take its owner's loop, so it can end while the owner loops.
        if (voice.Source is not null)
        {
            voice.Loop = owner.loop;
        }
    }

    /// <summary>Calls the device; a failing device is logged and the game goes on.</summary>
    private void Call(AudioVoice voice, AudioCall call)
    {
        try
        {
            switch (call)
            {
                case AudioCall.Start:
                    _device.Start(voice);
                    break;
                case AudioCall.Update:
                    _device.Update(voice);
                    break;
                case AudioCall.Seek:
                    _device.Seek(voice);
                    break;
                default:
                    _device.Stop(voice);
                    break;
            }
        }
        catch (Exception e)
        {
            Debug.LogError($"[Audio] The audio device failed to {call} {voice.Clip.name}: {e.Message}");
        }
    }

    private enum AudioCall
    {
        Start,
        Update,
        Seek,
        Stop,
    }
}
