namespace Modules.General;

/// <summary>What a native texture loader knows of an image file.</summary>
public struct TextureInfo
{
    /// <summary>Whether the image file is there.</summary>
    public bool exist;
    /// <summary>The image's width in pixels.</summary>
    public int width;
    /// <summary>The image's height in pixels.</summary>
    public int height;

    /// <summary>What is known of one image.</summary>
    public TextureInfo(bool exist, int width, int height)
    {
        this.exist = exist;
        this.width = width;
        this.height = height;
    }
}
