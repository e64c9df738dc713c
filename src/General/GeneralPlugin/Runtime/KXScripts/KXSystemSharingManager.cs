using Engine;

namespace Modules.General;

/// <summary>The native share sheet; it has no effect on this platform.</summary>
public static class KXSystemSharingManager
{
    public static void Share(string? text, string? imagePath, string? url)
    {
    }

    public static void Share(string? text, Texture2D? image, string? url)
    {
    }

    public static void Share(string? text, byte[]? image, int widthImage, int heightImage, string? url)
    {
    }
}
