namespace Modules.General;

/// <summary>What a native texture loader knows of an image file.</summary>
public struct TextureInfo
{
    public bool exist;
    public int width;
    public int height;

    public TextureInfo(bool exist, int width, int height)
    {
        this.exist = exist;
        this.width = width;
        this.height = height;
    }
}
