namespace Engine;

/// <summary>How an image fills its rect.</summary>
public enum ImageType
{
    Simple,
    Sliced,
    Tiled,
    Filled,
}
