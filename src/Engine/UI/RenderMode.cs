namespace Engine;

/// <summary>How a canvas is placed (screen space only).</summary>
public enum RenderMode
{
    /// <summary>Drawn over the scene in screen pixels; how every canvas is drawn.</summary>
    ScreenSpaceOverlay,
    /// <summary>Placed in front of a camera; drawn as the overlay is.</summary>
    ScreenSpaceCamera,
    /// <summary>Placed in the scene like an object; drawn as the overlay is.</summary>
    WorldSpace,
}
