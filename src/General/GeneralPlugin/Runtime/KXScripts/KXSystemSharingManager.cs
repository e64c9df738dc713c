using Engine;

namespace Modules.General;

/// <summary>The native share sheet; it has no effect on this platform.</summary>
public static class KXSystemSharingManager
{
    /// <summary>Shares a text, an image file and a link; does nothing on this platform.</summary>
    public static void Share(string? text, string? imagePath, string? url)
    {
    }

    /// <summary>Shares a text, a texture and a link; does nothing on this platform.</summary>
    public static void Share(string? text, Texture2D? image, string? url)
    {
    }

    /// <summary>Shares a text, raw image bytes of the given size in pixels and a link; does nothing on this platform.</summary>
    public static void Share(string? text, byte[]? image, int widthImage, int heightImage, string? url)
    {
    }
}
