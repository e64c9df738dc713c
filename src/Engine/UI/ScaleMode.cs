namespace Engine;

/// <summary>How a canvas scaler sizes the canvas.</summary>
public enum ScaleMode
{
    ConstantPixelSize,
    ScaleWithScreenSize,
    ConstantPhysicalSize,
}
