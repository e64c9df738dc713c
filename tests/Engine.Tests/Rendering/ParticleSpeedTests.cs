/*
 * Checks that simulationSpeed scales the time that ages and moves particles, by emitting three at
 * once and stepping the host in frames of 0.1 seconds.
 */
namespace Engine.Tests.Rendering;

public sealed class ParticleSpeedTests
{
    [Theory]
    [InlineData("frozen", 0f, 5f, 3)]
    [InlineData("normal, before the end of life", 1f, 0.9f, 3)]
    [InlineData("normal, after it", 1f, 1.1f, 0)]
    [InlineData("twice as fast", 2f, 0.6f, 0)]
    [InlineData("negative counts as frozen", -1f, 2f, 3)]
    public void The_simulation_speed_scales_the_emitters_time(string row, float speed, float seconds, int alive)
    {
        using var t = new TestHost();
        var emitter = new GameObject("fx").AddComponent<ParticleEmitter>();
        // No rate means the three emitted particles are the whole count. With a lifetime of 1,
        // speed 2 ends them within 0.6 seconds, as 1.2 have passed for them.
        emitter.rate = 0;
        emitter.lifetime = 1f;
        emitter.startSpeed = 1f;
        emitter.simulationSpeed = speed;
        emitter.Emit(3);
        var list = new DrawList();
        t.Host.BuildDrawList(list);
        var before = list.WorldQuads.ToArray().Select(q => q.P0).ToArray();

        t.Step(0.1f, (int)MathF.Round(seconds / 0.1f));

        Assert.True(alive == emitter.particleCount, row);
        if (speed <= 0)
        {
            t.Host.BuildDrawList(list);
            // Frozen particles must also stay where they were, despite their start speed.
            Assert.Equal(before, list.WorldQuads.ToArray().Select(q => q.P0));
        }
    }
}
