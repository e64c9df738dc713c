namespace Engine;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>Grows from the left or right edge.</summary>
    Horizontal,
    /// <summary>Grows from the bottom or top edge.</summary>
    Vertical,
    /// <summary>Sweeps a quarter turn about a corner.</summary>
    Radial90,
    /// <summary>Sweeps a half turn about the middle of an edge.</summary>
    Radial180,
    /// <summary>Sweeps a full turn about the centre.</summary>
    Radial360,
}
