namespace Engine;

/// <summary>How the screen is held.</summary>
public enum ScreenOrientation
{
    /// <summary>Upright.</summary>
    Portrait = 1,
    /// <summary>Upside down.</summary>
    PortraitUpsideDown = 2,
    /// <summary>Turned on its side, counter-clockwise from upright.</summary>
    LandscapeLeft = 3,
    /// <summary>Turned on its side, clockwise from upright.</summary>
    LandscapeRight = 4,
    /// <summary>Follows the device as it turns.</summary>
    AutoRotation = 5,
}
