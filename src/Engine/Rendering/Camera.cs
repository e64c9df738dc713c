namespace Engine;

/// <summary>
/// An orthographic camera: it shows <see cref="orthographicSize"/> world units above and below its
/// position, over the whole screen. <see cref="main"/> is the first live camera tagged "MainCamera"
/// (else the first live camera).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the screen height in world units, 5 by default; the width follows from <see cref="aspect"/>.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Kept for callers that read it; the camera always projects orthographically.</summary>
    public bool orthographic { get; set; } = true;

    /// <summary>The colour the screen is cleared to before the world is drawn.</summary>
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Kept, not acted on: the main camera is chosen by tag and order of enabling, not by depth.</summary>
    public float depth { get; set; }

    /// <summary>Width over height of the screen.</summary>
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>The screen width in pixels the camera fills (the game area).</summary>
    public int pixelWidth => gameObject.Host.Screen.Width;

    /// <summary>The screen height in pixels the camera fills (the game area).</summary>
    public int pixelHeight => gameObject.Host.Screen.Height;

    /// <summary>The camera the frame is drawn with, or null when none is enabled; throws <see cref="InvalidOperationException"/> without a current host.</summary>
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

    /// <summary>World units to screen pixels (bottom-left origin); z becomes the depth in front of the camera.</summary>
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

    /// <summary>A point given in 0..1 across the screen (bottom-left origin) to world units; z is added to the camera's.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.x * pixelWidth, viewport.y * pixelHeight, viewport.z));

    /// <summary>World units to 0..1 across the screen (bottom-left origin); z becomes the depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.x / pixelWidth, s.y / pixelHeight, s.z);
    }

    internal override void EngineEnable() => gameObject.Host.Rendering.AddCamera(this);

    internal override void EngineDisable() => gameObject.Host.Rendering.RemoveCamera(this);
}
