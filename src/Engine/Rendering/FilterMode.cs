namespace Engine;

/// <summary>How a texture is sampled when scaled.</summary>
public enum FilterMode
{
    /// <summary>The nearest texel: hard pixel edges, for pixel art.</summary>
    Point,
    /// <summary>Blends the nearest texels, the default; the desktop also blends mip levels when the texture has them.</summary>
    Bilinear,
    /// <summary>Blends the nearest texels and neighbouring mip levels; without a mip chain the same as <see cref="Bilinear"/>.</summary>
    Trilinear,
}
