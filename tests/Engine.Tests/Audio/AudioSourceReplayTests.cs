/*
 * Ends a source's first play in one of three ways, then starts another clip and checks that
 * nothing of the old voice's pause, position, clip or loop setting carries over.
 */
namespace Engine.Tests.Audio;

/// <summary>A source's next play starts from a clean voice whatever state its last play ended in.</summary>
public sealed class AudioSourceReplayTests
{
    [Theory]
    [InlineData("stopped while paused", true, false)]
    [InlineData("ran to its end", false, true)]
    [InlineData("replayed while playing", false, false)]
    public void The_next_play_is_unpaused_from_the_start_with_the_new_clip_and_loop(string row, bool pauseFirst, bool runOut)
    {
        var device = new NullAudioDevice();
        using var t = new TestHost(o => o.AudioDevice = device);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // 100 samples at 1000 a second last 0.1 s, so the step below stops halfway.
        source.clip = AudioClip.Create("first", new float[100], 1, 1000);
        source.Play();
        t.Step(0.05f);
        if (pauseFirst)
        {
            source.Pause();
            source.Stop();
        }

        if (runOut)
        {
            // 0.05 + 0.1 = 0.15 s passes the end.
            t.Step(0.1f);
        }

        var next = AudioClip.Create("next", new float[1000], 1, 1000);
        source.clip = next;
        source.loop = true;
        source.Play();

        Assert.True(source.isPlaying, row);
        Assert.Equal(0f, source.time);
        var voice = device.LastStarted!;
        Assert.Equal((next, true, false, 0f), (voice.Clip, voice.Loop, voice.Paused, voice.Time));
        // 1.25 s into a looping 1 s clip leaves 0.25, which shows that the new length and loop are
        // in use.
        t.Step(1.25f);
        Assert.Equal(0.25f, source.time, 3);
    }
}
