/*
 * Runs a looping sound, a one-shot and music together on a stepped host and counts what reaches
 * the audio device. CountingDevice keeps a pair of start and seek counts per clip name and lists
 * the position of each seek. The test expects a single start per clip and one seek for each
 * completed round of a loop.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Sound;

/// <summary>A device that plays each clip once must be told to play a loop again each time round.</summary>
public sealed class LoopingSoundTests
{
    [Fact]
    public void Looping_sounds_and_the_music_are_started_once_and_sought_back_to_their_start_each_time_round()
    {
        var device = new CountingDevice();
        using var host = new SteppedHost(o => o.AudioDevice = device);
        var sc = new GameObject("sound").AddComponent<SoundController>();
        var music = new GameObject("music").AddComponent<MusicController>();
        sc.PlayAudioClip(Clip("slither", 0.5f), 1, 1, true);
        sc.PlayAudioClip(Clip("shot", 0.5f));
        music.FadeAudioClipIn(Clip("tune", 1f), 0.5f);
        // 130 steps of 0.02 s make 2.6 s: the 0.5 s loop wraps 5 times and the 1 s tune twice.
        host.Step(0.02f, 130);
        Assert.Equal((1, 5), device.Calls("slither"));
        Assert.Equal((1, 0), device.Calls("shot"));
        Assert.Equal((1, 2), device.Calls("tune"));
        // A wrap is noticed up to one step late, so the position sought may lie up to 0.02 s past
        // the start.
        Assert.All(device.SoughtTimes, t => Assert.InRange(t, 0f, 0.02f));
    }

    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    private sealed class CountingDevice : IAudioDevice
    {
        private readonly Dictionary<string, (int Starts, int Seeks)> _calls = [];

        public List<float> SoughtTimes { get; } = [];

        /// <summary>
        /// A clip the device has not met gives (0, 0), which lets Start and Seek count up without
        /// adding an entry first.
        /// </summary>
        public (int Starts, int Seeks) Calls(string clip) => _calls.GetValueOrDefault(clip);

        public void Start(AudioVoice voice)
        {
            var (starts, seeks) = Calls(voice.Clip.name);
            _calls[voice.Clip.name] = (starts + 1, seeks);
        }

        public void Update(AudioVoice voice)
        {
        }

        public void Seek(AudioVoice voice)
        {
            var (starts, seeks) = Calls(voice.Clip.name);
            _calls[voice.Clip.name] = (starts, seeks + 1);
            SoughtTimes.Add(voice.Time);
        }

        public void Stop(AudioVoice voice)
        {
        }
    }
}
