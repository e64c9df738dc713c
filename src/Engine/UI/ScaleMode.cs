namespace Engine;

/// <summary>How a canvas scaler sizes the canvas.</summary>
public enum ScaleMode
{
    /// <summary>A fixed number of pixels per canvas unit (<see cref="CanvasScaler.scaleFactor"/>).</summary>
    ConstantPixelSize,
    /// <summary>Scaled with the screen against <see cref="CanvasScaler.referenceResolution"/>.</summary>
    ScaleWithScreenSize,
    /// <summary>Meant to keep a physical size; treated as <see cref="ConstantPixelSize"/>.</summary>
    ConstantPhysicalSize,
}
