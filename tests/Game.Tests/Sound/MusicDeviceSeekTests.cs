/*
 * Follows the music controller's position down to the audio device. SeekRecordingDevice lists the
 * position of each seek, and the test expects exactly two: one for the start offset and one for
 * the unmute. Here the mute is switched by calling MuteMusic directly.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Sound;

/// <summary>The music's start offset and its resume after a mute reach the audio device as seeks.</summary>
public sealed class MusicDeviceSeekTests
{
    [Fact]
    public void A_start_offset_and_an_unmute_seek_the_device_to_the_musics_position()
    {
        var device = new SeekRecordingDevice();
        using var host = new SteppedHost(o => o.AudioDevice = device);
        var music = new GameObject("music").AddComponent<MusicController>();
        music.FadeAudioClipIn(AudioClip.Create("tune", new float[10_000], 1, 1000), 0.5f, playbackShift: 23f);
        // 10,000 samples at 1000 Hz last 10 s, so a shift of 23 s lands at 3 s.
        Assert.Equal([3f], device.Seeks);

        host.Step(0.02f, 50);
        music.MuteMusic(true);
        host.Step(0.02f, 100);
        music.MuteMusic(false);

        Assert.Equal(2, device.Seeks.Count);
        Assert.Equal(music.musicPlaybackShift, device.Seeks[1], 4);
        // 3 s of offset, 1 s played and 2 s muted make 6 s, since the position runs on during the
        // mute.
        Assert.InRange(device.Seeks[1], 5.9f, 6.1f);
    }

    private sealed class SeekRecordingDevice : IAudioDevice
    {
        public List<float> Seeks { get; } = [];

        public void Start(AudioVoice voice)
        {
        }

        public void Update(AudioVoice voice)
        {
        }

        public void Seek(AudioVoice voice) => Seeks.Add(voice.Time);

        public void Stop(AudioVoice voice)
        {
        }
    }
}
