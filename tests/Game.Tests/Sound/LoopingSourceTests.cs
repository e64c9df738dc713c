/*
 * Counts Start calls per clip name while a looping sound, a one-shot and music play on a stepped
 * host. The test expects a loop to be started on the device once at the beginning and once more
 * for each completed round. StartCountingDevice ignores updates, seeks and stops, so only starts
 * affect the result.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Sound;

/// <summary>A device that plays each clip once must be told to play a loop again each time round.</summary>
public sealed class LoopingSourceTests
{
    [Fact]
    public void Looping_sounds_and_the_music_are_started_again_on_the_device_each_time_round()
    {
        var device = new StartCountingDevice();
        using var host = new SteppedHost(o => o.AudioDevice = device);
        var sc = new GameObject("sound").AddComponent<SoundController>();
        var music = new GameObject("music").AddComponent<MusicController>();
        sc.PlayAudioClip(Clip("slither", 0.5f), 1, 1, true);
        sc.PlayAudioClip(Clip("shot", 0.5f));
        music.FadeAudioClipIn(Clip("tune", 1f), 0.5f);
        host.Step(0.02f, 130);
        // In 130 * 0.02 = 2.6 s the 0.5 s clip completes 5 rounds, which with the first start
        // makes 6. The 1 s tune completes 2 and so expects 3.
        Assert.Equal(6, device.Starts("slither"));
        Assert.Equal(1, device.Starts("shot"));
        Assert.Equal(3, device.Starts("tune"));
    }

    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    private sealed class StartCountingDevice : IAudioDevice
    {
        private readonly Dictionary<string, int> _starts = [];

        public int Starts(string clip) => _starts.GetValueOrDefault(clip);

        /// <summary>
        /// Starts gives 0 for a new name, so the first call stores 1.
        /// </summary>
        public void Start(AudioVoice voice) => _starts[voice.Clip.name] = Starts(voice.Clip.name) + 1;

        public void Update(AudioVoice voice)
        {
        }

        public void Seek(AudioVoice voice)
        {
        }

        public void Stop(AudioVoice voice)
        {
        }
    }
}
