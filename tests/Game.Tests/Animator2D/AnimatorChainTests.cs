/*
 * Pins down how Animator2D plays its chains: steps in one chain run in sequence, while several
 * chains on one animator run side by side. Each test builds an object with an animator, queues
 * steps through StartAnimation, moves time with the stepped host and compares the transform,
 * colour or active state. Expected values are worked out from frame length and duration, mostly
 * with linear easing so that progress equals elapsed time. A frame counts for at most 0.03 s, so
 * tests use short frames.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Animator2D;

using ZQ;

public sealed class AnimatorChainTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so every case has its own host and disposes it
    /// afterwards.
    /// </summary>
    private readonly SteppedHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.1f, 0.03f)]
    [InlineData(0.02f, 0.02f)]
    [InlineData(-0.05f, 0f)]
    public void A_frame_advances_the_chains_by_its_time_clamped_to_three_hundredths(float frame, float expectedX)
    {
        var animator = WorldAnimator("mover");
        // Moving 1 unit in 1 s makes x equal to the time the chain received: a 0.1 s frame gives
        // 0.03 and a negative frame gives 0.
        animator.StartAnimation().MoveBy(1, 0, 1f, Easing.linear);
        _host.Step(frame);
        Assert.Equal(expectedX, animator.transform.localPosition.x, 5);
    }

    [Fact]
    public void A_target_step_ends_on_its_target_while_another_chain_moves_the_same_value()
    {
        var animator = WorldAnimator("target");
        animator.StartAnimation().MoveTo(2, 3, 1f, Easing.linear);
        animator.StartAnimation().MoveBy(1, 0, 1f, Easing.linear);
        _host.Step(0.02f, 49);
        Assert.True(animator.transform.localPosition.x > 1.5f);
        // The 49 frames before reach 0.98 s, and these two pass the end at 1 s. The object must
        // land on x = 2, not on the 3 that adding both moves would give.
        _host.Step(0.02f, 2);
        Assert.Equal(new Vector3(2, 3, 0), animator.transform.localPosition);
        Assert.False(animator.IsAnimating());
    }

    /// <summary>
    /// A delta move adds up over the rounds, so x counts them. Zero still plays the chain once.
    /// </summary>
    [Theory]
    [InlineData(3, 3f)]
    [InlineData(1, 1f)]
    [InlineData(0, 1f)]
    public void RepeatTimes_runs_a_delta_chain_that_many_times_and_zero_once(int times, float expectedX)
    {
        var animator = WorldAnimator("repeat");
        animator.StartAnimation().MoveBy(1, 0, 0.1f, Easing.linear).RepeatTimes(times);
        _host.Step(0.02f, 100);
        Assert.Equal(expectedX, animator.transform.localPosition.x, 4);
        Assert.False(animator.IsAnimating());
    }

    [Fact]
    public void A_callback_after_a_delay_runs_once_in_the_next_frame_after_the_values_are_written()
    {
        // 1/64 is exact in binary floating point, so eight frames add up to the delay without
        // rounding and the frame numbers are certain.
        const float frame = 1f / 64;
        var animator = WorldAnimator("callback");
        // Declared outside the loop so that the callback reads the number of the frame in which it
        // runs.
        var step = 0;
        var calls = new List<(int Step, float X)>();
        animator.StartAnimation().Delay(8 * frame).PerformAction(() => calls.Add((step, animator.transform.localPosition.x)), 0);
        animator.StartAnimation().MoveBy(1, 0, 1f, Easing.linear);
        for (step = 1; step <= 20; step++)
        {
            _host.Step(frame);
        }

        // The delay ends in frame 8 and the callback runs in frame 9. It already sees x = 9/64,
        // although the moving chain was started after its own, so values are written before
        // callbacks run.
        Assert.Equal([(9, 9 * frame)], calls);
    }

    [Fact]
    public void The_time_left_over_by_an_ending_step_goes_to_the_next_one()
    {
        var animator = WorldAnimator("carry");
        animator.StartAnimation().MoveBy(1, 0, 0.05f, Easing.linear).MoveBy(0, 1, 0.05f, Easing.linear);
        // The first move takes 0.05 of these 0.06 s. The remaining 0.01 s is kept, but the second
        // move is not visible yet.
        _host.Step(0.03f, 2);
        Assert.Equal(new Vector2(1, 0), (Vector2)animator.transform.localPosition);
        _host.Step(0.03f);
        // The kept 0.01 s and the new 0.03 s make 0.04 of 0.05 s, hence 0.8.
        Assert.Equal(0.8f, animator.transform.localPosition.y, 4);
    }

    [Fact]
    public void A_cycled_pulse_runs_until_the_chains_are_dropped()
    {
        var animator = WorldAnimator("pulse");
        animator.StartAnimation().ScaleTo(1.2f, 0.1f, Easing.easeOut).ScaleTo(1f, 0.1f, Easing.easeIn).CycleAnimation();
        _host.Step(0.02f, 500);
        Assert.True(animator.IsAnimating());
        // Passing true drops the running pulse first, which is why a single chain remains.
        animator.StartAnimation(true).Delay(0.01f);
        Assert.Single(animator.animationsThreads);
        _host.Step(0.02f);
        animator.StopAllAnimations();
        var scale = animator.transform.localScale;
        _host.Step(0.02f, 10);
        // Stopping freezes the scale at its current value; it does not jump to a target or back to
        // the start.
        Assert.Equal(scale, animator.transform.localScale);
    }

    [Fact]
    public void A_rotation_read_as_270_degrees_turns_back_the_short_way()
    {
        var animator = WorldAnimator("rotor");
        // The angle is taken as -90, so the way to 0 leads up from 270 to 360. After a fifth of
        // the time it reads about 288, whereas the long way round would fall below 270.
        animator.SetRotation(270);
        animator.StartAnimation().RotateTo(0, 0.1f, Easing.linear);
        _host.Step(0.02f);
        var z = animator.transform.localEulerAngles.z;
        Assert.True(z is > 270 and < 360, $"rotation {z}");
        _host.Step(0.02f, 5);
        Assert.Equal(0f, animator.transform.localRotationZ, 4);
    }

    [Fact]
    public void Setters_act_at_once_and_builders_take_the_values_held_since_the_last_animated_frame()
    {
        var animator = UiAnimator("label", out _);
        animator.SetPosition(100, -58);
        animator.StartAnimation().MoveToX(-10, 0.2f, Easing.linear);
        _host.Step(0.02f, 15);
        // MoveToX needs a y for its target and takes it from the values held since the last
        // animated frame, still 0 here, so the -58 set just before is overwritten.
        Assert.Equal(new Vector2(-10, 0), ((RectTransform)animator.transform).anchoredPosition);
    }

    [Fact]
    public void A_fade_then_a_deactivation_hides_the_object_one_frame_after_the_fade_ends()
    {
        var animator = WorldAnimator("fader");
        const float frame = 1f / 64;
        animator.StartAnimation().FadeTo(0, 12 * frame, Easing.linear).Deactivate(0);
        // A second, long chain keeps the animator busy, which shows at the end that deactivating
        // the object does not drop its other chains.
        animator.StartAnimation().Delay(10f);
        _host.Step(frame, 12);
        // After 12 frames the fade is complete but the object is still active; the deactivation
        // takes a frame of its own.
        Assert.Equal(0f, animator.spriteRenderer!.color.a, 5);
        Assert.True(animator.gameObject.activeSelf);
        _host.Step(frame);
        Assert.False(animator.gameObject.activeSelf);
        Assert.True(animator.IsAnimating());
    }

    [Fact]
    public void A_destroy_step_destroys_the_object_and_a_zero_length_step_takes_one_frame()
    {
        var animator = WorldAnimator("doomed");
        // Even with no duration, each step uses a frame: the first frame moves the object to its
        // target and the second destroys it.
        animator.StartAnimation().MoveTo(5, 5, 0).Destroy(0);
        _host.Step(0.02f);
        Assert.Equal(new Vector3(5, 5, 0), animator.transform.localPosition);
        Assert.False(animator.gameObject.IsDestroyed);
        _host.Step(0.02f);
        Assert.True(animator.gameObject.IsDestroyed);
    }

    [Fact]
    public void With_animate_children_a_fade_reaches_every_descendant()
    {
        var animator = UiAnimator("panel", out var image);
        animator.animateChildren = true;
        var child = GameObject.CreateUI("child", animator.transform);
        var childImage = child.AddComponent<Image>();
        var grandchild = GameObject.CreateUI("grandchild", child.transform);
        var text = grandchild.AddComponent<Text>();
        // The inactive grandchild must be faded too, so the search for descendants cannot be
        // limited to active objects.
        grandchild.SetActive(false);
        animator.StartAnimation().FadeTo(0.25f, 0.1f, Easing.linear);
        _host.Step(0.02f, 6);
        Assert.Equal(0.25f, image.color.a, 5);
        Assert.Equal(0.25f, childImage.color.a, 5);
        Assert.Equal(0.25f, text.color.a, 5);
    }

    [Fact]
    public void A_ui_object_is_resized_and_its_z_scale_follows_x()
    {
        var animator = UiAnimator("box", out _);
        // The steps run one after the other for 0.06 s in all, and four frames give them 0.08 s.
        animator.StartAnimation().ResizeTo(200, 80, 0.04f).ScaleTo(2f, 0.02f);
        _host.Step(0.02f, 4);
        var rect = (RectTransform)animator.transform;
        Assert.Equal(new Vector2(200, 80), rect.sizeDelta);
        Assert.Equal(new Vector3(2, 2, 2), rect.localScale);
    }

    [Fact]
    public void Chains_get_increasing_ids_and_an_empty_chain_is_dropped_at_the_next_frame()
    {
        var animator = WorldAnimator("ids");
        var first = animator.StartAnimation();
        var second = animator.StartAnimation();
        Assert.Equal((1, 2), (first.id, second.id));
        _host.Step(0.02f);
        Assert.False(animator.IsAnimating());
        // The two empty chains are gone by now, yet numbering goes on at 3, so an id is not handed
        // out twice.
        Assert.Equal(3, animator.StartAnimation().id);
    }

    [Fact]
    public void An_empty_callback_adds_no_step_and_a_throwing_one_does_not_stop_the_others()
    {
        var animator = WorldAnimator("actions");
        var ran = 0;
        // The throwing chain is started before the counting one, so an exception that escaped
        // would keep the second callback from running.
        var chain = animator.StartAnimation().PerformAction(null).PerformAction(() => throw new InvalidOperationException("boom"));
        animator.StartAnimation().PerformAction(() => ran++);
        // Only the throwing callback was added; the null one left no step behind.
        Assert.Single(chain.animations);
        using var log = Debug.Capture();
        _host.Step(0.02f);
        Assert.Equal(1, ran);
    }

    private static ZQ.Animator2D WorldAnimator(string name)
    {
        var go = new GameObject(name);
        // The renderer goes on before the animator, so it is already there when the animator is
        // added.
        go.AddComponent<SpriteRenderer>();
        return go.AddComponent<ZQ.Animator2D>();
    }

    private static ZQ.Animator2D UiAnimator(string name, out Image image)
    {
        // A UI object carries a RectTransform, which the casts in the tests above rely on.
        var go = GameObject.CreateUI(name);
        image = go.AddComponent<Image>();
        return go.AddComponent<ZQ.Animator2D>();
    }
}
