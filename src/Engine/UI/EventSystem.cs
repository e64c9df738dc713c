namespace Engine;

/// <summary>UI pointer queries of the current host.</summary>
public static class EventSystem
{
    /// <summary>The current host's UI input switch (on by default): while off, no press reaches a button or pointer handler.</summary>
    public static bool inputEnabled
    {
        get => EngineHost.Require().Ui.InputEnabled;
        set => EngineHost.Require().Ui.InputEnabled = value;
    }

    /// <summary>True when a raycast target of a live canvas lies under the point (pixels, origin bottom left).</summary>
    public static bool IsPointerOverUI(Vector2 screenPosition) => Topmost(screenPosition) is not null;

    /// <summary>True when the current pointer is over UI.</summary>
    public static bool IsPointerOverGameObject() => IsPointerOverUI(EngineHost.Require().Input.PointerPosition);

    /// <summary>The topmost raycast target under the point, or null.</summary>
    public static GameObject? RaycastTopmost(Vector2 screenPosition) => Topmost(screenPosition)?.gameObject;

    /// <summary>Lays the canvases out first, so rects moved earlier in this frame are where they are drawn.</summary>
    private static Graphic? Topmost(Vector2 screenPosition)
    {
        var ui = EngineHost.Require().Ui;
        ui.Layout();
        return ui.Raycast(screenPosition);
    }
}
