namespace UCM;

/// <summary>How window texts are prepared for the renderer that draws them.</summary>
public enum TextPreparation
{
    /// <summary>Unicode in logical order, for a renderer that shapes and orders text itself (the desktop's).</summary>
    Logical = 0,

    /// <summary>
    /// For a renderer that cannot shape: Arabic in presentation forms and reversed, Hebrew
    /// reversed, Hindi in the legacy Kruti Dev font encoding.
    /// </summary>
    Visual = 1,
}
