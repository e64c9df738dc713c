/*
 * Checks the game's audio clips by measuring their sample data instead of playing them.
 * SoundClips.All drives the checks, and SoundClips.IsLooping splits the names: one-shot effects
 * must have died away where the sound controller silences them, while loops must join their end to
 * their start. Samples copies a clip into an array, which Peak and Correlation then measure.
 */
using Engine;
using Game.Content.Audio;
using Game.Tests.Support;

namespace Game.Tests.Sound;

public sealed class ClipSynthesisTests
{
    /// <summary>
    /// Takes its rows from the full name list, so a new one-shot name is tested without an edit
    /// here. Loops are left out because they must still sound at their end.
    /// </summary>
    public static TheoryData<string> Effects()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundClips.All)
        {
            if (!SoundClips.IsLooping(name))
            {
                data.Add(name);
            }
        }

        return data;
    }

    [Fact]
    public void Every_clip_name_is_registered_as_a_resource()
    {
        using var host = new SteppedHost();
        GameAudio.RegisterClips(host.Host);
        foreach (var name in SoundClips.All)
        {
            var clip = SoundClips.Load(name);
            Assert.True(clip is not null, name);
            Assert.Equal(name, clip.name);
        }

        Assert.Null(GameAudio.Clip("no_such_clip"));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_short_loud_enough_unclipped_and_ends_in_silence(string name)
    {
        var clip = GameAudio.Clip(name)!;
        var data = Samples(clip);
        Assert.InRange(clip.length, 0.15f, 2.5f);
        Assert.InRange(Peak(data, 0, data.Length), 0.3f, 0.9f);
        // Seconds times frequency gives the index where playback is cut. For a 1 s clip the delay
        // is 0.92 s, so the last 8 % of the data must stay below 0.001.
        var silencedFrom = (int)(SoundController.SilenceDelay(clip.length, 1f) * clip.frequency);
        Assert.True(Peak(data, silencedFrom, data.Length) < 1e-3f, $"{name} still sounds where it is silenced");
        Assert.True(Peak(data, 0, data.Length / 2) > 0.1f, $"{name} is silent in its first half");
    }

    [Theory]
    [InlineData(SoundClips.SnakeMove, 0.5f, 2f)]
    [InlineData(SoundClips.Music, 55f, 65f)]
    public void A_loop_joins_its_end_to_its_start(string name, float minLength, float maxLength)
    {
        var clip = GameAudio.Clip(name)!;
        var data = Samples(clip);
        Assert.InRange(clip.length, minLength, maxLength);
        Assert.InRange(Peak(data, 0, data.Length), 0.3f, 0.9f);
        Assert.True(MathF.Abs(data[^1] - data[0]) < 0.05f, $"{name} jumps by {data[^1] - data[0]} where it loops");
        // A tenth of a second is frequency / 10 samples. A loop that faded to zero could pass the
        // jump check above, so its tail must still be audible.
        Assert.True(Peak(data, data.Length - clip.frequency / 10, data.Length) > 0.05f, $"{name} fades out before its end");
    }

    [Fact]
    public void No_two_clips_sound_alike()
    {
        var clips = SoundClips.All.Select(n => (Name: n, Data: Samples(GameAudio.Clip(n)!))).ToArray();
        for (var i = 0; i < clips.Length; i++)
        {
            for (var j = i + 1; j < clips.Length; j++)
            {
                var c = Correlation(clips[i].Data, clips[j].Data);
                Assert.True(c < 0.8f, $"{clips[i].Name} and {clips[j].Name} correlate at {c}");
            }
        }
    }

    private static float[] Samples(AudioClip clip)
    {
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return data;
    }

    /// <summary>
    /// Covers from up to but not including to. A negative from is raised to 0 and an empty range
    /// gives 0, but to must not exceed the array's length.
    /// </summary>
    private static float Peak(float[] data, int from, int to)
    {
        var peak = 0f;
        for (var i = Math.Max(0, from); i < to; i++)
        {
            peak = Math.Max(peak, Math.Abs(data[i]));
        }

        return peak;
    }

    /// <summary>
    /// Compares both waves from their first sample over the shorter length. Gain cancels out and
    /// the sign is dropped: [1, 2] against [-2, -4] gives 10 / sqrt(5 * 20) = 1.
    /// </summary>
    private static float Correlation(float[] a, float[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < n; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }

        // A silent stretch would make the divisor 0 and the result NaN, so it counts as unlike.
        return aa == 0 || bb == 0 ? 0 : (float)(Math.Abs(ab) / Math.Sqrt(aa * bb));
    }
}
