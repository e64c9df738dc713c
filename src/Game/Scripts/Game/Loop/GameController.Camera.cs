public sealed partial class GameController
{
    /// <summary>The long shake converges in steps of at least this frame time, so a zero frame time cannot hang it.</summary>
    public const float MinShakeFrameTime = 1f / 60f;

    private const float ShakeStepTime = 0.05f;

    private readonly List<(float angle, float time)> _shakeSteps = new(64);

    public Camera? mainCamera;
    public Transform? cameraTransform;

    private CameraShake? CameraShake()
    {
        if (cameraTransform == null)
        {
            return null;
        }

        CameraShake? shake = cameraTransform.GetComponent<CameraShake>();
        return shake ?? cameraTransform.gameObject.AddComponent<CameraShake>();
    }

    /// <summary>A small nudge of the camera against the landing direction.</summary>
    public void PlayerLandedWithDirection(Vector2 d) => ShakeGameWithDirection(d);

    private void ShakeGameWithDirection(Vector2 d)
    {
        CameraShake()?.MoveChain((new Vector2(-0.01f * d.x, -0.01f * d.y), ShakeStepTime), (Vector2.zero, ShakeStepTime));
    }

    /// <summary>Rocks the camera: short (one swing out and back) or long (a decaying swing built at once).</summary>
    public void ShakeGameWithRotation(float amplitude, bool longShake)
    {
        CameraShake? shake = CameraShake();
        if (shake == null)
        {
            return;
        }

        float s = Random.value < 0.5f ? 1f : -1f;
        _shakeSteps.Clear();
        if (!longShake)
        {
            _shakeSteps.Add((s * amplitude, ShakeStepTime));
            _shakeSteps.Add((-s * amplitude, ShakeStepTime));
            shake.RotateChain(true, _shakeSteps);
            return;
        }

        BuildLongShake(amplitude, s, Time.deltaTime, _shakeSteps);
        shake.RotateChain(false, _shakeSteps);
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
