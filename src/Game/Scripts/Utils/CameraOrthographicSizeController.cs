/// <summary>Keeps the visible width of a 9:16 screen on narrower screens by enlarging the camera's view.</summary>
public sealed class CameraOrthographicSizeController : Behaviour
{
    public const float ReferenceAspect = 0.5625f;

    protected override void Awake()
    {
        var camera = GetComponent<Camera>();
        if (camera == null)
        {
            return;
        }

        var aspect = camera.aspect;
        if (aspect > 0f && aspect < ReferenceAspect)
        {
            camera.orthographicSize *= ReferenceAspect / aspect;
        }
    }
}
