using Engine;
using Modules.General.HelperClasses;

/// <summary>
/// Drives every particle emitter and keyframe animation on an object and its active descendants at
/// once: particles first, then animations, except where a member says otherwise.
/// </summary>
public static class GameObjectAnimationExtension
{
    /// <summary>Sets the playback speed of the animations, then the simulation speed of the particle emitters (0 freezes both).</summary>
    public static void SpeedFX(this GameObject go, float speed)
    {
        foreach (var animation in Animations(go))
        {
            animation.SetSpeed(speed);
        }

        foreach (var emitter in Emitters(go))
        {
            emitter.simulationSpeed = speed;
        }
    }

    /// <summary>Shows the animations' first frame with nothing running; particles are left alone.</summary>
    public static void ResetAnimationToStart(this GameObject go)
    {
        foreach (var animation in Animations(go))
        {
            animation.Play();
            animation.Rewind();
            animation.Sample();
            animation.Stop();
        }
    }

    /// <summary>Restarts everything from the beginning: emitted particles are cleared and emission restarts, animations rewind and play.</summary>
    public static void ResetFX(this GameObject go)
    {
        foreach (var emitter in Emitters(go))
        {
            emitter.Clear();
            emitter.Play();
        }

        foreach (var animation in Animations(go))
        {
            animation.Stop();
            animation.Rewind();
            animation.Play();
        }
    }

    /// <summary>Stops everything; with <paramref name="cleanup"/> the particles already emitted are cleared too.</summary>
    public static void StopFX(this GameObject go, bool cleanup)
    {
        foreach (var emitter in Emitters(go))
        {
            emitter.Stop();
            if (cleanup)
            {
                emitter.Clear();
            }
        }

        foreach (var animation in Animations(go))
        {
            animation.Stop();
        }
    }

    /// <summary>Starts the particle emitters and animations, resuming from where each one stands.</summary>
    public static void PlayFX(this GameObject go)
    {
        foreach (var emitter in Emitters(go))
        {
            emitter.Play();
        }

        foreach (var animation in Animations(go))
        {
            animation.Play();
        }
    }

    private static List<ParticleEmitter> Emitters(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var list = new List<ParticleEmitter>();
        go.GetComponentsInChildren(false, list);
        return list;
    }

    private static List<IKeyframeAnimation> Animations(GameObject go)
    {
        var list = new List<IKeyframeAnimation>();
        go.GetComponentsInChildren(false, list);
        return list;
    }
}
