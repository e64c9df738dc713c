namespace Engine;

/// <summary>How a texture is sampled outside its 0..1 coordinates.</summary>
public enum TextureWrapMode
{
    /// <summary>The texture tiles.</summary>
    Repeat,

    /// <summary>The edge texels stretch outwards.</summary>
    Clamp,

    /// <summary>The texture tiles, every other copy mirrored.</summary>
    Mirror,
}
