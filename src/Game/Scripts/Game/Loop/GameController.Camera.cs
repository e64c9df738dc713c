using ZQ;

public sealed partial class GameController
{
    /// <summary>The long shake converges in steps of at least this frame time, so a zero frame time cannot hang it.</summary>
    public const float MinShakeFrameTime = 1f / 60f;

    private const float ShakeStepTime = 0.05f;

    /// <summary>The long shake's amplitude (the player's death).</summary>
    public const float LongShakeAmplitude = 4f;

    /// <summary>
    /// The most short camera chains (two steps, at least two frames each) that run at once: a dash
    /// crosses some four tiles in one chain's 0.1 s and each coin on them adds a rock, with a landing
    /// nudge and a hazard's rock on top, and twice that when slow frames stretch the chains.
    /// </summary>
    private const int MostShortCameraChains = 16;

    /// <summary>The camera animator's biggest long shake in steps (the fastest frame time converges slowest).</summary>
    private static readonly int s_longShakeSteps = CountLongShakeSteps();

    private readonly List<(float angle, float time)> _shakeSteps = new(64);

    public Camera? mainCamera;
    public Transform? cameraTransform;

    /// <summary>The main camera's tween animator (added on first use).</summary>
    private Animator2D? CameraAnimator()
    {
        if (cameraTransform == null)
        {
            return null;
        }

        return cameraTransform.GetComponent<Animator2D>() ?? cameraTransform.gameObject.AddComponent<Animator2D>();
    }

    /// <summary>Puts the camera back at the origin, unturned.</summary>
    private void ResetCamera()
    {
        if (cameraTransform == null)
        {
            return;
        }

        CameraAnimator()?.StopAllAnimations();
        cameraTransform.localPosition = Vector3.zero;
        cameraTransform.localRotationZ = 0;
    }

    /// <summary>
    /// Makes the camera's chains and steps for the most that overlap in play, so nudges and rocks piling
    /// up after a long time on a stage allocate nothing; called as a stage is built.
    /// </summary>
    private void ReserveCameraTweens() =>
        CameraAnimator()?.Reserve(MostShortCameraChains + 1, (2 * MostShortCameraChains) + s_longShakeSteps, s_longShakeSteps);

    private static int CountLongShakeSteps()
    {
        var steps = new List<(float angle, float time)>();
        BuildLongShake(LongShakeAmplitude, 1f, MinShakeFrameTime, steps);
        return steps.Count;
    }

    /// <summary>A small nudge of the camera against the landing direction.</summary>
    public void PlayerLandedWithDirection(Vector2 d) => ShakeGameWithDirection(d);

    private void ShakeGameWithDirection(Vector2 d) =>
        CameraAnimator()?.StartAnimation().MoveTo(-0.01f * d.x, -0.01f * d.y, ShakeStepTime).MoveTo(0, 0, ShakeStepTime);

    /// <summary>Rocks the camera: short (one swing out and back) or long (a decaying swing built at once).</summary>
    public void ShakeGameWithRotation(float amplitude, bool longShake)
    {
        Animator2D? animator = CameraAnimator();
        if (animator == null)
        {
            return;
        }

        float s = Random.value < 0.5f ? 1f : -1f;
        if (!longShake)
        {
            animator.StartAnimation().RotateBy(s * amplitude, ShakeStepTime).RotateBy(-s * amplitude, ShakeStepTime);
            return;
        }

        _shakeSteps.Clear();
        BuildLongShake(amplitude, s, Time.deltaTime, _shakeSteps);
        Animation2DThread chain = animator.StartAnimation();
        foreach ((float angle, float time) in _shakeSteps)
        {
            chain.RotateTo(angle, time);
        }
    }

    /// <summary>The absolute angles of a long shake with the given start sign and frame time (at least <see cref="MinShakeFrameTime"/>).</summary>
    public static void BuildLongShake(float amplitude, float s, float dt, List<(float angle, float time)> steps)
    {
        dt = Mathf.Max(dt, MinShakeFrameTime);
        float target = 0;
        while (amplitude > 0)
        {
            while (Mathf.Abs((amplitude * s) - target) > 0.1f)
            {
                target += ((amplitude * s) - target) * Mathf.Clamp01(amplitude * dt * 10);
                steps.Add((target, ShakeStepTime));
            }

            s = -s;
            amplitude -= 1;
        }

        while (Mathf.Abs(target) > 0.1f)
        {
            target -= target * Mathf.Clamp01(dt * 10);
            steps.Add((target, ShakeStepTime));
        }

        steps.Add((0, ShakeStepTime));
    }
}
