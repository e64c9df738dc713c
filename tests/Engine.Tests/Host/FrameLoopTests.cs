/*
 * Tests the frame loop by stepping a TestHost with chosen frame lengths: how many fixed steps a
 * frame yields, how StepUntil ends and what a nested Step does. It also checks that the random
 * sequence can be repeated. Small behaviours attached to objects count or provoke what happens
 * inside a frame.
 */
namespace Engine.Tests.Host;

public sealed class FrameLoopTests
{
    /// <summary>
    /// With a fixed step of 0.02, a frame of 0.06 gives three steps and 0.01 gives none. Five
    /// seconds would hold 250, but 16 are expected, so a very long frame is not caught up in full.
    /// </summary>
    [Theory]
    [InlineData(0.06f, 3)]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(5f, 16)]
    public void Fixed_steps_come_from_an_accumulator(float frame, int expected)
    {
        using var t = new TestHost();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // An empty frame first lets the counter start, and the reset leaves only the measured
        // frame's steps in Count.
        t.Step(0f);
        counter.Count = 0;
        t.Step(frame);
        Assert.Equal(expected, counter.Count);
    }

    [Fact]
    public void Random_same_seed_same_sequence_and_state_restores()
    {
        using var t = new TestHost();
        Random.InitState(42);
        var a = Enumerable.Range(0, 5).Select(_ => Random.Range(0, 1000)).ToArray();
        Random.InitState(42);
        var b = Enumerable.Range(0, 5).Select(_ => Random.Range(0, 1000)).ToArray();
        Assert.Equal(a, b);
        var saved = Random.state;
        var next = Random.value;
        // Reseeding moves the generator elsewhere, so only the restored state can reproduce the
        // value drawn after saving.
        Random.InitState(7);
        Random.state = saved;
        Assert.Equal(next, Random.value);
    }

    [Fact]
    public void StepUntil_stops_when_the_condition_holds_or_gives_up()
    {
        using var t = new TestHost();
        Assert.True(t.Host.StepUntil(() => Time.frameCount == 5, 0.02f));
        Assert.Equal(5, Time.frameCount);
        // Giving up still runs its three frames, taking the count from 5 to 8.
        Assert.False(t.Host.StepUntil(() => false, 0.02f, maxFrames: 3));
        Assert.Equal(8, Time.frameCount);
    }

    [Fact]
    public void Frames_do_not_nest()
    {
        using var t = new TestHost();
        using var capture = Debug.Capture();
        new GameObject("n").AddComponent<Nester>().Host = t.Host;
        t.Step();
        Assert.Contains(capture.Entries, e => e.Message.Contains("do not nest", StringComparison.Ordinal));
    }

    private sealed class Nester : Behaviour
    {
        public EngineHost? Host { get; set; }

        protected override void Update() => Host!.Step(0.02f);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Count { get; set; }

        protected override void FixedUpdate() => Count++;
    }
}
