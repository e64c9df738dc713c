namespace Engine.Tests.Host;

public sealed class FrameLoopTests
{
    [Theory]
    [InlineData(0.06f, 3)]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(5f, 16)]
    public void Fixed_steps_come_from_an_accumulator(float frame, int expected)
    {
        using var t = new TestHost();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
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
        Random.InitState(7);
        Random.state = saved;
        Assert.Equal(next, Random.value);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Count { get; set; }

        protected override void FixedUpdate() => Count++;
    }
}
