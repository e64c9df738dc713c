namespace Engine;

/// <summary>How a canvas is placed (screen space only).</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}
