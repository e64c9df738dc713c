/*
 * Checks how Animator2d fades an image's alpha, runs a finish routine and keeps track of running
 * fades by id. The constructor builds one UI object with an image and an animator, and xUnit
 * creates the class anew for each test, so ids and colours do not carry over.
 */
using System.Collections;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.State;

public sealed class Animator2dTests : IDisposable
{
    private readonly GameTestHost _game = new();
    private readonly Animator2d _animator;
    private readonly Image _image;

    public Animator2dTests()
    {
        var go = new GameObject("mask", isUI: true);
        _image = go.AddComponent<Image>();
        _image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        _animator = go.AddComponent<Animator2d>();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fade_eases_the_alpha_to_the_target_and_keeps_the_other_channels()
    {
        _animator.FadeTo(0f, 1f, Easing.linear);
        // A quarter of a linear one-second fade from 1 to 0 leaves 0.75. The five steps after it
        // reach 1.5 s, past the end, and the alpha must still stop at exactly 0.
        _game.Step(1, 0.25f);
        var first = _image.color.a;
        _game.Step(5, 0.25f);

        Assert.Equal(0.75f, first, 3);
        Assert.Equal(0f, _image.color.a);
        Assert.Equal((0.2f, 0.4f, 0.6f), (_image.color.r, _image.color.g, _image.color.b));
        Assert.Empty(_animator.runningAnimations);
    }

    [Fact]
    public void A_fade_of_no_time_sets_the_target_and_starts_the_finish_routine_a_frame_later()
    {
        var finished = 0;
        IEnumerator Finish()
        {
            // An iterator's body does not run when Finish() is called, so this counts only once
            // the animator has really started the routine.
            finished++;
            yield break;
        }

        _animator.FadeTo(0.3f, 0f, Easing.easeIn, Finish());
        var afterCall = _image.color.a;
        var finishedAtOnce = finished;
        _game.Step(3);

        Assert.Equal(0.3f, afterCall);
        Assert.Equal(0, finishedAtOnce);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Stopping_one_fade_leaves_the_other_running()
    {
        var first = _animator.FadeTo(0f, 1f, Easing.linear);
        var second = _animator.FadeTo(0.5f, 2f, Easing.linear);

        _animator.StopAnimation(first);
        // No fade has the id 42, so this call must change nothing and must not throw.
        _animator.StopAnimation(42);

        Assert.Equal((1, 2), (first, second));
        Assert.Equal([2], _animator.runningAnimations);
        _animator.StopAllAnimations();
        Assert.Empty(_animator.runningAnimations);
    }
}
