/*
 * Checks the extension methods that play, stop, reset and change the speed of effects on a game
 * object and its descendants. They act on particle emitters and on components implementing
 * IKeyframeAnimation, which a recording component stands in for here so that the order of calls
 * can be compared.
 */
using Engine;
using General.Tests.Singletons;
using Modules.General.HelperClasses;

namespace General.Tests.Utils;

public sealed class GameObjectAnimationExtensionTests
{
    [Fact]
    public void Effects_reach_the_emitters_and_animations_of_descendants()
    {
        using var host = new TestHost();
        var root = new GameObject("fx");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        var emitter = child.AddComponent<ParticleEmitter>();
        var animation = child.AddComponent<RecordingAnimation>();
        emitter.Emit(5);

        // Without cleanup the five live particles stay; with it they are removed at once.
        root.StopFX(cleanup: false);
        Assert.Equal(5, emitter.particleCount);
        root.StopFX(cleanup: true);
        Assert.Equal(0, emitter.particleCount);
        Assert.False(emitter.isPlaying);

        root.ResetAnimationToStart();
        root.SpeedFX(0);
        root.PlayFX();

        Assert.True(emitter.isPlaying);
        // The two StopFX calls give the first two stops. The reset gives play, rewind, sample and
        // stop, and the order shows that sampling happens while the animation is playing.
        Assert.Equal(["stop", "stop", "play", "rewind", "sample", "stop", "speed 0", "play"], animation.Calls);
    }

    [Fact]
    public void SpeedFX_zero_freezes_the_particles_and_one_resumes_them()
    {
        using var host = new TestHost();
        var root = new GameObject("fx");
        var emitter = root.AddComponent<ParticleEmitter>();
        // With no emission of its own, the emitter holds just the four particles emitted by hand.
        emitter.rate = 0;
        emitter.lifetime = 0.5f;
        emitter.Emit(4);

        root.SpeedFX(0);
        // Ten steps make 1 s, twice the lifetime, so a survivor proves that time stood still.
        host.Step(0.1f, 10);
        Assert.Equal(0f, emitter.simulationSpeed);
        Assert.Equal(4, emitter.particleCount);

        root.SpeedFX(1);
        // 0.6 s at normal speed exceeds the 0.5 s lifetime, so the particles expire.
        host.Step(0.1f, 6);
        Assert.Equal(0, emitter.particleCount);
    }

    private sealed class RecordingAnimation : Behaviour, IKeyframeAnimation
    {
        public List<string> Calls { get; } = [];

        public void SetSpeed(float speed) => Calls.Add($"speed {speed}");

        public void Play() => Calls.Add("play");

        public void Stop() => Calls.Add("stop");

        public void Rewind() => Calls.Add("rewind");

        public void Sample() => Calls.Add("sample");
    }
}
