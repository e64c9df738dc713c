namespace Engine;

/// <summary>
/// An orthographic camera: it shows <see cref="orthographicSize"/> world units above and below its
/// position, over the whole screen. <see cref="main"/> is the first live camera tagged "MainCamera"
/// (else the first live camera).
/// </summary>
public sealed class Camera : Behaviour
{
    public float orthographicSize { get; set; } = 5f;

    public bool orthographic { get; set; } = true;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public float depth { get; set; }

    /// <summary>Width over height of the screen.</summary>
    public float aspect => (float)pixelWidth / pixelHeight;

    public int pixelWidth => gameObject.Host.Screen.Width;

    public int pixelHeight => gameObject.Host.Screen.Height;

    public static Camera? main => EngineHost.Require().Rendering.MainCamera;

    /// <summary>Screen pixels (bottom-left origin) to world units; z is kept from the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        var halfH = orthographicSize;
        var halfW = halfH * aspect;
        return new Vector3(
            p.x + (((screen.x / pixelWidth) - 0.5f) * 2f * halfW),
            p.y + (((screen.y / pixelHeight) - 0.5f) * 2f * halfH),
            p.z + screen.z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        var halfH = orthographicSize;
        var halfW = halfH * aspect;
        return new Vector3(
            (((world.x - p.x) / (2f * halfW)) + 0.5f) * pixelWidth,
            (((world.y - p.y) / (2f * halfH)) + 0.5f) * pixelHeight,
            world.z - p.z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.x * pixelWidth, viewport.y * pixelHeight, viewport.z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.x / pixelWidth, s.y / pixelHeight, s.z);
    }

    internal override void EngineEnable() => gameObject.Host.Rendering.AddCamera(this);

    internal override void EngineDisable() => gameObject.Host.Rendering.RemoveCamera(this);
}
