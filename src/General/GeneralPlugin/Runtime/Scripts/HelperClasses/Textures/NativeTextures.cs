using System.Runtime.CompilerServices;
using Engine;

namespace Modules.General.HelperClasses;

/// <summary>
/// Native texture handles for engine textures, which have none of their own: every texture gets a
/// stable non-null handle on first request, and a texture can be made over, or pointed at, a handle
/// that a native loader gave. Safe from any thread.
/// </summary>
public static class NativeTextures
{
    private static readonly ConditionalWeakTable<Texture2D, StrongBox<IntPtr>> s_handles = new();
    private static long s_lastHandle;

    /// <summary>The texture's handle, made on first request.</summary>
    public static IntPtr GetNativeTexturePtr(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return s_handles.GetValue(texture, _ => new StrongBox<IntPtr>(new IntPtr(Interlocked.Increment(ref s_lastHandle)))).Value;
    }

    /// <summary>A texture of the given size over a native handle.</summary>
    public static Texture2D CreateExternalTexture(int width, int height, IntPtr handle)
    {
        var texture = new Texture2D(width, height);
        s_handles.AddOrUpdate(texture, new StrongBox<IntPtr>(handle));
        return texture;
    }

    /// <summary>Points the texture at another native handle.</summary>
    public static void UpdateExternalTexture(Texture2D texture, IntPtr handle)
    {
        ArgumentNullException.ThrowIfNull(texture);
        s_handles.AddOrUpdate(texture, new StrongBox<IntPtr>(handle));
        texture.Apply();
    }

    /// <summary>A fresh 4 × 4 black texture, the engine's stand-in while an image is missing.</summary>
    public static Texture2D Black()
    {
        var texture = new Texture2D(4, 4);
        var pixels = new Color32[16];
        Array.Fill(pixels, new Color32(0, 0, 0, 255));
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
