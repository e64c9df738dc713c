/// <summary>
/// Fits a canvas to narrow screens (taller reference resolution below 9:16) and keeps its content
/// inside the screen's safe rectangle.
/// </summary>
public sealed class CanvasLayoutController : Behaviour
{
    public RectTransform? _contentTransform;
    public float _cameraAspect;

    protected override void Awake()
    {
        var camera = Camera.main;
        // Without a main camera the aspect counts as 1, which is not narrow, so the reference
        // resolution stays.
        _cameraAspect = camera != null ? camera.aspect : 1f;
        // The negated test also catches NaN, which fails every comparison.
        if (!(_cameraAspect > 0f) || !float.IsFinite(_cameraAspect))
        {
            return;
        }

        var scaler = GetComponent<CanvasScaler>();
        if (scaler != null && _cameraAspect < CameraOrthographicSizeController.ReferenceAspect)
        {
            var reference = scaler.referenceResolution;
            // Width is kept and height follows the aspect: 1080 wide at 0.5 gives 2160.
            scaler.referenceResolution = new Vector2(reference.x, reference.x / _cameraAspect);
        }

        if (_contentTransform == null || scaler == null)
        {
            return;
        }

        var safe = ZQScreenSafeArea.GetScreenSafeRect();
        // Read after the change above, so the insets use the enlarged height.
        var height = scaler.referenceResolution.y;
        var a = _cameraAspect;
        // safe.y counts from the top, so the bottom inset is what remains: y 0.05 and height 0.9
        // leave 0.05.
        _contentTransform.offsetMin = new Vector2(height * a * safe.x, height * (1f - safe.y - safe.height));
        _contentTransform.offsetMax = new Vector2(-(1f - safe.x - safe.width) * height * a, -(safe.y * height));
    }
}
