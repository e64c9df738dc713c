/*
 * Guards the recycling of animation chains and their steps inside Animator2D. Each test first runs
 * or drops one chain, then starts another on the same animator and checks that repeats, callbacks,
 * leftover time and targets of the first do not show up in the second. The last test measures that
 * reserved chains and steps allocate nothing on the managed heap. Time moves only through the
 * stepped host, so the results follow from the frame lengths.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Animator2D;

using ZQ;

/// <summary>Chains and steps are reused once dropped: a new chain must carry nothing of an old one.</summary>
public sealed class AnimatorChainReuseTests : IDisposable
{
    private readonly SteppedHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_chain_started_after_a_repeated_one_ended_runs_once_with_its_own_steps()
    {
        var animator = WorldAnimator("reuse");
        var oldCalls = 0;
        // Two rounds of 0.05 s end well within the 0.4 s stepped below, so the chain has been
        // dropped before the next one starts.
        animator.StartAnimation().MoveBy(1, 0, 0.05f, Easing.linear).PerformAction(() => oldCalls++).RepeatTimes(2);
        _host.Step(0.02f, 20);
        Assert.Equal((2, false), (oldCalls, animator.IsAnimating()));

        var newCalls = 0;
        var chain = animator.StartAnimation().MoveBy(0, 1, 0.1f, Easing.linear).PerformAction(() => newCalls++);
        // Two steps and one cycle: neither the old steps nor the old repeat count of 2 may survive
        // in the new chain.
        Assert.Equal((2, 1), (chain.animations.Count, chain.cycles));
        _host.Step(0.02f, 20);

        Assert.Equal(new Vector2(2, 1), (Vector2)animator.transform.localPosition);
        Assert.Equal((2, 1), (oldCalls, newCalls));
    }

    [Fact]
    public void A_chain_dropped_mid_step_leaves_no_carried_time_or_pending_step_to_the_next()
    {
        var animator = WorldAnimator("dropped");
        animator.StartAnimation().MoveBy(1, 0, 0.05f, Easing.linear).Deactivate(0).CycleAnimation();
        // Two frames make 0.06 s, so the 0.05 s move has ended with 0.01 s left over and the
        // deactivation is next in line when the chain is dropped.
        _host.Step(0.03f, 2);
        animator.StopAllAnimations();
        var x = animator.transform.localPosition.x;

        animator.StartAnimation().MoveTo(x, 2, 0.1f, Easing.linear);
        _host.Step(0.02f);

        // One frame of 0.02 s out of 0.1 s covers a fifth of the way to 2, which is 0.4. With the
        // old 0.01 s carried over it would be 0.6.
        Assert.Equal(0.4f, animator.transform.localPosition.y, 4);
        Assert.True(animator.gameObject.activeSelf);
    }

    [Fact]
    public void Reused_steps_keep_the_targets_of_their_new_chain_for_every_value_kind()
    {
        var animator = UiAnimator("kinds");
        animator.StartAnimation().MoveTo(1, 1, 0.02f).ScaleTo(3, 0.02f).RotateTo(90, 0.02f).FadeTo(0.5f, 0.02f).ResizeTo(7, 8, 0.02f);
        _host.Step(0.02f, 6);
        // The kinds come in reverse order with new targets, so a step reused in the same position
        // would have to change its kind as well as its values.
        animator.StartAnimation().ResizeTo(20, 10, 0.02f).FadeTo(0.25f, 0.02f).RotateTo(-30, 0.02f).ScaleTo(2, 0.02f).MoveTo(5, 6, 0.02f);
        _host.Step(0.02f, 6);

        var rect = (RectTransform)animator.transform;
        Assert.Equal(new Vector2(20, 10), rect.sizeDelta);
        Assert.Equal(0.25f, animator.currentColor.a, 5);
        Assert.Equal(-30f, animator.rotation[0], 4);
        Assert.Equal(new Vector3(2, 2, 2), rect.localScale);
        Assert.Equal(new Vector2(5, 6), rect.anchoredPosition);
    }

    [Fact]
    public void Reserved_chains_and_steps_cover_overlapping_rocks_and_a_long_shake_without_garbage()
    {
        // The first animator warms the code paths, so the second measures the pool alone.
        long bytes = 0;
        foreach (var name in new[] { "warm", "measured" })
        {
            var animator = WorldAnimator(name);
            // Nine chains are the long shake plus eight rocks, 56 steps are its 40 plus 8 * 2, and
            // 40 is the length of the longest chain. Change these numbers together with the loops
            // below.
            animator.Reserve(9, 16 + 40, 40);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var chain = animator.StartAnimation();
            for (var i = 0; i < 40; i++)
            {
                chain.RotateTo(i % 2 == 0 ? 3 : -3, 0.05f);
            }

            for (var i = 0; i < 8; i++)
            {
                animator.StartAnimation().RotateBy(1, 0.05f).RotateBy(-1, 0.05f);
                _host.Step(0.02f);
            }

            // Each pass overwrites the value, so only the second animator's count is checked. The
            // long run that follows is outside the measurement.
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            _host.Step(0.02f, 200);
            Assert.False(animator.IsAnimating());
            // The last shake step has an odd index and so targets -3, while each rock turns by 1
            // and back again.
            Assert.Equal(-3f, animator.rotation[0], 4);
        }

        Assert.Equal(0, bytes);
    }

    private static ZQ.Animator2D WorldAnimator(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<SpriteRenderer>();
        return go.AddComponent<ZQ.Animator2D>();
    }

    private static ZQ.Animator2D UiAnimator(string name)
    {
        var go = GameObject.CreateUI(name);
        go.AddComponent<Image>();
        return go.AddComponent<ZQ.Animator2D>();
    }
}
