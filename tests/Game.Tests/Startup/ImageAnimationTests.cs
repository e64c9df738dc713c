/*
 * Drives an ImageAnimation by hand and checks which sprite it shows after each period, when it
 * flags the end of a pass, and whether it removes its own object. Each test opens a GameTestHost
 * first, lets Build assemble the object, and then moves time only through Host.Step, so the
 * results depend on the chosen step lengths alone.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Startup;

public sealed class ImageAnimationTests
{
    [Theory]
    [InlineData("looped", true, false, new[] { 1, 2, 0, 1 })]
    [InlineData("held on the last frame", false, false, new[] { 1, 2, 2, 2 })]
    public void Flips_a_frame_per_period_and_marks_each_loop_end(string name, bool looped, bool destroyAtEnd, int[] frames)
    {
        _ = name;
        using var test = new GameTestHost();
        var (animation, image, sprites) = Build(looped, destroyAtEnd);
        // A rate of 10 gives periods of 0.1 s, so this 0.01 s step lets the animation begin while
        // still on sprite 0. Each later step of 0.1 s then crosses exactly one period.
        test.Host.Step(0.01f);
        Assert.Same(sprites[0], image.sprite);

        var shown = new List<int>();
        var ends = new List<bool>();
        for (var i = 0; i < frames.Length; i++)
        {
            test.Host.Step(0.1f);
            shown.Add(Array.IndexOf(sprites, image.sprite));
            ends.Add(animation.animationLoopEnded);
        }

        Assert.Equal(frames, shown);
        // The flag rises on the third step, when the last sprite's period is over, not on the
        // second, when that sprite appears. It stays up until TrackLoopEnd lowers it.
        Assert.Equal([false, false, true, true], ends);
        animation.TrackLoopEnd();
        Assert.False(animation.animationLoopEnded);
    }

    [Fact]
    public void Destroys_its_object_after_the_last_frame_when_asked()
    {
        using var test = new GameTestHost();
        var (animation, _, _) = Build(looped: false, destroyAtEnd: true);
        test.Host.Step(0.01f);

        // Three periods cover 0 to 1, 1 to 2 and the end of sprite 2, the step that would
        // otherwise wrap or hold.
        for (var i = 0; i < 3; i++)
        {
            test.Host.Step(0.1f);
        }

        Assert.True(animation.gameObject == null);
    }

    private static (ImageAnimation Animation, Image Image, Sprite[] Sprites) Build(bool looped, bool destroyAtEnd)
    {
        var texture = new Texture2D(4, 4);
        var sprites = Enumerable.Range(0, 3).Select(_ => Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f))).ToArray();
        var canvas = Canvas.Create("Canvas", new Vector2(1080, 1920));
        var go = GameObject.CreateUI("Loading", canvas.transform);
        var image = go.AddComponent<Image>();
        image.sprite = sprites[0];
        var animation = go.AddComponent<ImageAnimation>();
        animation._image = image;
        animation._sprites = sprites;
        animation._animationRate = 10f;
        animation._looped = looped;
        animation._destroyAtEnd = destroyAtEnd;
        return (animation, image, sprites);
    }
}
