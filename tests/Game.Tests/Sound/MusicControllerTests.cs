/*
 * Exercises the music controller's fades, mute and playback position against simulated time. The
 * position is virtual: it follows from musicStartTime and runs on while the music is muted, so an
 * unmute joins the tune where it would have been. Each test runs on its own host, made before the
 * controller, and moves time only through that host's steps. Mute changes go through
 * DataManager.muteMusic and take effect without a step in between.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Sound;

public sealed class MusicControllerTests : IDisposable
{
    private readonly SteppedHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Unmuting_resumes_the_music_where_it_would_be_had_it_never_stopped()
    {
        var music = Controller();
        StepUntil(10f);
        music.FadeAudioClipIn(Clip(60f), 3f, 0f);
        StepUntil(40f);
        DataManager.muteMusic = true;
        Assert.False(music.aSource!.enabled);
        Assert.False(music.aSource.isPlaying);
        StepUntil(100f);
        DataManager.muteMusic = false;
        Assert.True(music.aSource.isPlaying);
        // Started at 10 s and resumed at 100 s, the music is 90 s in; less one 60 s length, that
        // leaves 30 s.
        Assert.Equal(30f, music.musicPlaybackShift, 1);
    }

    [Fact]
    public void A_start_past_the_clips_length_drops_whole_lengths()
    {
        var music = Controller();
        StepUntil(1f);
        music.FadeAudioClipIn(Clip(60f), 3f, 75f);
        Assert.Equal(15f, music.musicPlaybackShift, 3);
        // The start time is set back by the reduced shift, 75 - 60 = 15 s, so that the time since
        // the start equals the position in the clip.
        Assert.Equal(Time.fixedTime - 15f, music.musicStartTime, 3);
    }

    [Fact]
    public void A_fade_in_rises_from_silence_to_four_fifths_and_a_fade_out_starts_from_where_it_got()
    {
        var music = Controller();
        music.FadeAudioClipIn(Clip(60f), 1f, 0f);
        var volumes = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            _host.Step(0.01f);
            volumes.Add(music.aSource!.volume);
        }

        Assert.True(volumes[0] < 0.02f);
        // Comparing the list with its sorted copy proves that the volume never drops during the
        // first half second of the 1 s fade.
        Assert.Equal(volumes.Order(), volumes);
        var reached = volumes[^1];
        music.FadeMusicOut(1f);
        _host.Step(0.01f);
        Assert.InRange(music.aSource!.volume, reached - 0.02f, reached);
        StepFor(1.1f);
        Assert.Equal(0f, music.aSource.volume, 4);
        // The fade out clears musicOn but leaves the source playing at zero volume.
        Assert.True(music.aSource.isPlaying);
        Assert.False(music.musicOn);
    }

    [Fact]
    public void A_fade_without_duration_sets_the_volume_at_once()
    {
        var music = Controller();
        music.FadeAudioClipIn(Clip(60f), 0f, 0f);
        Assert.Equal(0.8f, music.aSource!.volume, 5);
    }

    [Fact]
    public void Music_started_while_muted_plays_from_its_virtual_position_at_the_unmute()
    {
        DataManager.muteMusic = true;
        var music = Controller();
        Assert.False(music.aSource!.enabled);
        music.FadeAudioClipIn(Clip(60f), 3f, 0f);
        Assert.False(music.aSource.isPlaying);
        StepFor(5f);
        DataManager.muteMusic = false;
        Assert.True(music.aSource.isPlaying);
        Assert.Equal(5f, music.musicPlaybackShift, 1);
        // The 3 s fade has run out during the 5 s of mute, so the music comes back at full level,
        // not at the start of a fade.
        Assert.Equal(0.8f, music.aSource.volume, 5);
    }

    [Fact]
    public void A_faded_out_music_stays_silent_after_an_unmute()
    {
        var music = Controller();
        music.FadeAudioClipIn(Clip(60f), 0f, 0f);
        music.FadeMusicOut(0f);
        DataManager.muteMusic = true;
        DataManager.muteMusic = false;
        // The unmute restarts only music that is still wanted, and the fade out has ended that.
        Assert.False(music.aSource!.isPlaying);
    }

    private void StepUntil(float seconds)
    {
        // The small margin stops rounding in the summed steps from causing one step too many.
        while (Time.fixedTime + 1e-3f < seconds)
        {
            _host.Step(0.1f);
        }
    }

    private void StepFor(float seconds) => StepUntil(Time.fixedTime + seconds);

    private static MusicController Controller() => new GameObject("music").AddComponent<MusicController>();

    private static AudioClip Clip(float seconds) => AudioClip.Create("music", new float[(int)(seconds * 100)], 1, 100);
}
