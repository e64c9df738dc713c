/*
 * Records the Seek calls an audio device receives while sources play, loop, pause and have their
 * time set. Each test gives a TestHost the recording device, starts sources through the Source
 * helper and moves time on with Step. The device notes clip, time and pause state, and the tests
 * compare those notes with the source's own state.
 */
namespace Engine.Tests.Audio;

/// <summary>The device hears of every jump of a voice's time: loops coming round and the game's seeks.</summary>
public sealed class AudioDeviceSeekTests
{
    private readonly SeekRecordingDevice _device = new();

    [Fact]
    public void A_looping_voice_is_sought_to_its_wrapped_time_each_time_round_and_a_one_shot_never()
    {
        using var t = new TestHost(o => o.AudioDevice = _device);
        var loop = Source("loop", 0.25f, loop: true);
        Source("once", 0.25f, loop: false);

        // Ten steps make 0.7 s. The fourth reaches 0.28 and wraps to 0.03; the eighth reaches 0.31
        // and wraps to 0.06. The one-shot passes its end in the same run without a seek.
        t.Step(0.07f, 10);

        Assert.Equal(2, _device.Seeks.Count);
        Assert.All(_device.Seeks, s => Assert.Equal("loop", s.Clip));
        Assert.Equal(0.03f, _device.Seeks[0].Time, 3);
        Assert.Equal(0.06f, _device.Seeks[1].Time, 3);
        Assert.True(loop.isPlaying);
    }

    [Theory]
    [InlineData("inside the clip", 0.4f, false, 0.4f)]
    [InlineData("past the end, held at the end", 3f, false, 1f)]
    [InlineData("before the start, held at the start", -1f, false, 0f)]
    [InlineData("while paused, still paused", 0.7f, true, 0.7f)]
    public void Setting_a_playing_sources_time_seeks_its_voice(string row, float time, bool paused, float expected)
    {
        using var t = new TestHost(o => o.AudioDevice = _device);
        var source = Source("music", 1f, loop: true);
        // Moves the voice off zero but stays far from the 1 s end, so no loop seek mixes with the
        // one under test.
        t.Step(0.1f);
        if (paused)
        {
            source.Pause();
        }

        source.time = time;

        var seek = Assert.Single(_device.Seeks);
        // The source loops, yet a time of 3 is held at the clip's end of 1 and not wrapped.
        Assert.Equal(("music", expected, paused), (seek.Clip, seek.Time, seek.Paused));
        Assert.Equal(expected, source.time, 5);
        // A paused source reads as not playing, and the seek must not resume it.
        Assert.True(source.isPlaying != paused, row);
    }

    [Fact]
    public void Setting_the_time_of_a_source_that_does_not_play_tells_the_device_nothing()
    {
        using var t = new TestHost(o => o.AudioDevice = _device);
        var source = Source("music", 1f, loop: false);
        // The helper has already called Play, so the source has to be stopped first.
        source.Stop();

        source.time = 0.5f;

        Assert.Empty(_device.Seeks);
    }

    private static AudioSource Source(string name, float seconds, bool loop)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.playOnAwake = false;
        // At 1000 samples a second, 0.25 s becomes 250 samples.
        source.clip = AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);
        source.loop = loop;
        source.Play();
        return source;
    }

    private sealed class SeekRecordingDevice : IAudioDevice
    {
        public List<(string Clip, float Time, bool Paused)> Seeks { get; } = [];

        public void Start(AudioVoice voice)
        {
        }

        public void Update(AudioVoice voice)
        {
        }

        /// <summary>
        /// Copies the values at the moment of the call, so the voice's later progress does not
        /// alter the record.
        /// </summary>
        public void Seek(AudioVoice voice) => Seeks.Add((voice.Clip.name, voice.Time, voice.Paused));

        public void Stop(AudioVoice voice)
        {
        }
    }
}
