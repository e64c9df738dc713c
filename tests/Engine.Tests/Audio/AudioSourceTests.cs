/*
 * Checks when an AudioSource counts as playing and where its time stands, using a NullAudioDevice
 * that counts starts and stops and keeps the last voice started. Time moves through the host's
 * Step, so the expected positions are plain arithmetic on step and clip lengths.
 */
namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void Playing_time_follows_the_frame_clock_and_stops_at_the_end_unless_looping()
    {
        var device = new NullAudioDevice();
        using var t = new TestHost(o => o.AudioDevice = device);
        var clip = AudioClip.Create("beep", new float[4410], 1, 44100);
        Assert.Equal(0.1f, clip.length, 5);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();
        Assert.True(source.isPlaying);
        Assert.Equal(1, device.Started);
        t.Step(0.06f);
        Assert.Equal(0.06f, source.time, 4);
        // 0.06 + 0.06 = 0.12 s runs past the 0.1 s clip, which ends the voice.
        t.Step(0.06f);
        Assert.False(source.isPlaying);
        Assert.Equal(1, device.Stopped);

        source.loop = true;
        source.Play();
        // Play starts again from zero; 0.25 s is two full rounds of 0.1 s and 0.05 s into the
        // third.
        t.Step(0.25f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.05f, source.time, 3);
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_goes_live()
    {
        var device = new NullAudioDevice();
        using var t = new TestHost(o => o.AudioDevice = device);
        var clip = AudioClip.Create("music", new float[44100], 1, 44100);
        Templates.Register(new Template("radio", () =>
        {
            var go = new GameObject("radio");
            go.AddComponent<AudioSource>().clip = clip;
            return go;
        }));
        // No step runs before the asserts, so the clip has to start during Instantiate itself.
        var radio = Object.Instantiate(Templates.Get("radio"));
        Assert.True(radio.GetComponent<AudioSource>()!.isPlaying);
        Assert.Same(clip, device.LastStarted!.Clip);
    }
}
