/*
 * Exercises the sound controller's pool of sources: which source a new sound takes, when a
 * one-shot is silenced, what a mute does, how distance sets the volume, and how clips are picked
 * from an object's list. Each test gets its own host and makes its controller after it, since the
 * sources and timers run on that host's time. Silencing is read from the source's volume, so the
 * clips hold only zeros.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Sound;

public sealed class SoundControllerTests : IDisposable
{
    private readonly SteppedHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void When_every_source_plays_the_next_sound_takes_the_least_recently_started_one_that_does_not_loop()
    {
        var sc = Controller();
        var loopSource = sc.PlayAudioClip(Clip("loop", 1f), 1, 1, true);
        var played = new List<AudioSource?>();
        for (var i = 0; i < 15; i++)
        {
            // The loop and these 15 sounds fill all 16 sources. Each sound lasts 5 s and the loop
            // takes only 0.3 s of host time, so none is free when the next one asks.
            played.Add(sc.PlayAudioClip(Clip("long", 5f)));
            _host.Step(0.02f);
        }

        var seventeenth = sc.PlayAudioClip(Clip("next", 1f));
        Assert.Same(played[0], seventeenth);
        // audioSources is kept in order of starting, so a reused source moves to the end. The
        // looping source is older still but is passed over.
        Assert.Same(seventeenth, sc.audioSources[^1]);
        Assert.True(loopSource!.isPlaying);
        Assert.Equal(16, sc.audioSources.Count);
    }

    [Fact]
    public void With_every_source_looping_nothing_plays()
    {
        var sc = Controller(sources: 2);
        Assert.NotNull(sc.PlayAudioClip(Clip("a", 1f), 1, 1, true));
        Assert.NotNull(sc.PlayAudioClip(Clip("b", 1f), 1, 1, true));
        // A looping source is never taken over, so with both busy the caller gets null and must
        // allow for it.
        Assert.Null(sc.PlayAudioClip(Clip("c", 1f)));
        Assert.Null(sc.PlayAudioClip(null));
    }

    [Theory]
    [InlineData("a second, silenced 0.08 s before its end", 1.0f, 0.9f, 0.94f)]
    [InlineData("just over the short rule, silenced 0.08 s before its end", 0.25f, 0.16f, 0.18f)]
    [InlineData("a short clip, silenced after a tenth of its length", 0.15f, 0.01f, 0.02f)]
    [InlineData("at the short rule's edge, silenced after a tenth", 0.2f, 0.01f, 0.03f)]
    public void A_one_shot_plays_at_four_fifths_of_its_gain_and_is_silenced_on_time(string row, float length, float stillLoudAt, float silentAt)
    {
        var sc = Controller();
        var source = sc.PlayAudioClip(Clip("shot", length))!;
        Assert.Equal(0.8f, source.volume, 5);
        StepUntil(stillLoudAt);
        Assert.True(source.volume > 0.79f, row);
        StepUntil(silentAt);
        Assert.True(source.volume == 0, row);
    }

    [Fact]
    public void A_newer_play_on_the_same_source_is_not_silenced_by_the_older_plays_timer()
    {
        var sc = Controller(sources: 1);
        var clip = Clip("same", 1f);
        var first = sc.PlayAudioClip(clip);
        StepUntil(0.5f);
        var second = sc.PlayAudioClip(clip);
        Assert.Same(first, second);
        // The first play would be silenced at 0.92 s and the second, begun at 0.5 s, at 1.42 s.
        // Full volume at 1.2 s shows that the older timer no longer acts on the source.
        StepUntil(1.2f);
        Assert.Equal(0.8f, second!.volume, 5);
        StepUntil(1.5f);
        Assert.Equal(0f, second.volume);
    }

    [Fact]
    public void Muting_pauses_looping_sounds_lets_one_shots_finish_and_unmuting_resumes_them()
    {
        var sc = Controller();
        var loop = sc.PlayAudioClip(Clip("loop", 1f), 1, 1, true)!;
        var shot = sc.PlayAudioClip(Clip("shot", 2f))!;
        StepUntil(0.3f);
        DataManager.muteSound = true;
        Assert.True(sc.sMute);
        Assert.False(loop.isPlaying);
        Assert.True(shot.isPlaying);
        // Unlike the music, a paused loop resumes at the position it had when muted, so the 0.5 s
        // of mute must not move it.
        var pausedAt = loop.time;
        Assert.Null(sc.PlayAudioClip(Clip("muted", 1f)));
        StepUntil(0.8f);
        DataManager.muteSound = false;
        Assert.True(loop.isPlaying);
        Assert.Equal(pausedAt, loop.time, 4);
        Assert.Empty(sc.audioSourcesPaused);
    }

    [Fact]
    public void A_looping_sound_stopped_while_muted_stays_stopped_after_the_unmute()
    {
        var sc = Controller();
        var loop = sc.PlayAudioClip(Clip("loop", 1f), 1, 1, true)!;
        DataManager.muteSound = true;
        // The stop has to reach a source that is only paused, or the unmute would start it again.
        // Stopping null is allowed and does nothing.
        sc.StopAudioClip(loop);
        sc.StopAudioClip(null);
        DataManager.muteSound = false;
        Assert.False(loop.isPlaying);
        Assert.False(loop.loop);
    }

    [Fact]
    public void A_controller_made_while_sound_is_muted_starts_muted()
    {
        DataManager.muteSound = true;
        var sc = Controller();
        Assert.True(sc.sMute);
        Assert.Same(sc, SoundController.instance);
    }

    /// <summary>
    /// Volume is 1 - d² / 2.25, where 2.25 is the square of the 1.5 unit range. At 0.24 units that
    /// is 1 - 0.0576 / 2.25 = 0.9744; at exactly 1.5 the sound already counts as unheard, with
    /// volume 0.
    /// </summary>
    [Theory]
    [InlineData("two tiles away", 0.24f, 0f, 0f, true, 1 - 0.0576f / 2.25f)]
    [InlineData("diagonal inside", 1f, 1f, 0f, true, 1 - 2f / 2.25f)]
    [InlineData("exactly at the edge", 1.5f, 0f, 0f, false, 0f)]
    [InlineData("depth counts", 0f, 0f, 1.6f, false, 0f)]
    public void Gameplay_sounds_are_heard_within_one_and_a_half_units(string row, float x, float y, float z, bool heard, float volume)
    {
        var audible = SoundController.TryGetHearingVolume(new Vector3(x, y, z), Vector3.zero, out var v);
        Assert.True(heard == audible, row);
        Assert.Equal(volume, v, 4);
    }

    [Theory]
    [InlineData(0, "first")]
    [InlineData(1, "second")]
    [InlineData(2, null)]
    public void A_clip_of_an_objects_list_plays_by_index(int index, string? expected)
    {
        var sc = Controller();
        var holder = new GameObject("button");
        holder.AddComponent<AudioClipsList>().audioClips = [Clip("first", 1f), Clip("second", 1f)];
        // An index past the end of the list plays nothing, so the chain of null checks yields null
        // for index 2.
        Assert.Equal(expected, sc.PlayAudioClip(holder, index)?.clip?.name);
    }

    [Fact]
    public void A_negative_index_picks_a_clip_of_the_list_and_an_object_without_a_list_plays_nothing()
    {
        var sc = Controller();
        var holder = new GameObject("button");
        holder.AddComponent<AudioClipsList>().audioClips = [Clip("first", 1f), Clip("second", 1f)];
        // Either clip is accepted, as a negative index leaves the choice to the controller.
        Assert.Contains(sc.PlayAudioClip(holder, -1)?.clip?.name, new[] { "first", "second" });
        Assert.Null(sc.PlayAudioClip(new GameObject("bare"), 0));
    }

    private void StepUntil(float seconds)
    {
        while (Time.time + 1e-4f < seconds)
        {
            _host.Step(0.01f);
        }
    }

    private static SoundController Controller(int sources = 16)
    {
        var go = new GameObject("sound");
        // The object is inactive while the component is added, so sourcesCount is set before the
        // controller starts up and builds its sources. On an active object the count would come
        // too late.
        go.SetActive(false);
        var sc = go.AddComponent<SoundController>();
        sc.sourcesCount = sources;
        go.SetActive(true);
        return sc;
    }

    private static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);
}
