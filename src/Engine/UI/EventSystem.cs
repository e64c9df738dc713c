namespace Engine;

/// <summary>
/// UI pointer queries of the current host, and the scene component that stands for the UI's input
/// driver. The host's UI takes input whether or not such a component exists; windows that bring their
/// own switch it on only when no other enabled one is in the scene, so a scene has one at a time.
/// </summary>
public sealed class EventSystem : Behaviour
{
    /// <summary>The first enabled event-system component of the loaded scenes (creation order), or null.</summary>
    public static EventSystem? current
    {
        get
        {
            foreach (var candidate in FindObjectsByType<EventSystem>())
            {
                if (candidate.isActiveAndEnabled)
                {
                    return candidate;
                }
            }

            return null;
        }
    }

    /// <summary>Whether an enabled event-system component other than <paramref name="except"/> is in the loaded scenes.</summary>
    public static bool AnyOtherEnabled(EventSystem? except)
    {
        foreach (var candidate in FindObjectsByType<EventSystem>())
        {
            if (candidate != except && candidate.isActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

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
