using Engine;

namespace Modules.General.HelperClasses;

/// <summary>
/// Loads image files into engine textures, through a registered native <see cref="ITextureLoader"/> or
/// by downloading the file as a packaged file. An asynchronous load returns a placeholder at once and
/// fills it when the image arrives. The engine cannot decode image bytes itself: downloaded images are
/// decoded by <see cref="ImageDecoder"/>, and without one the placeholder stays.
/// </summary>
public static class TextureManager
{
    private const int PlaceholderSize = 4;

    private static readonly Dictionary<IntPtr, Texture2D> s_loadingTextures = [];
    private static bool s_initialized;
    private static bool s_isExistExternalLoader;
    private static ITextureLoader? s_externalLoader;

    /// <summary>Decodes image bytes (PNG and the like) into a texture; null when they are not an image. Set by the platform layer.</summary>
    public static Func<byte[], Texture2D?>? ImageDecoder { get; set; }

    /// <summary>Uses <paramref name="newLoader"/> from the next load on; the previous external loader is shut down.</summary>
    public static void RegisterLoader(ITextureLoader? newLoader)
    {
        if (newLoader is null)
        {
            return;
        }

        if (s_isExistExternalLoader)
        {
            s_externalLoader?.Deinit();
        }

        s_externalLoader = newLoader;
        s_initialized = false;
    }

    /// <summary>The image as a texture; a 4 × 4 texture when it is missing.</summary>
    public static Texture2D LoadTexture(string imagePath, bool doMipMaps)
    {
        Initialize();
        Texture2D? texture = null;
        if (s_isExistExternalLoader)
        {
            var loader = s_externalLoader!;
            var info = loader.GetInfo(imagePath);
            if (info.exist)
            {
                var handle = loader.LoadTexture(imagePath, doMipMaps);
                if (handle != IntPtr.Zero)
                {
                    texture = NativeTextures.CreateExternalTexture(Positive(info.width), Positive(info.height), handle);
                }
            }
        }
        else
        {
            texture = LoadTextureInternal(imagePath, doMipMaps);
        }

        return SetupTexture(texture, doMipMaps);
    }

    /// <summary>
    /// A placeholder of the preload size at once (of the loader's reported size with an external loader),
    /// filled when the image arrives; null when an external loader finds no image or gives no handle.
    /// </summary>
    public static Texture2D? LoadTextureAsync(string imagePath, bool doMipMaps, int preloadWidth = PlaceholderSize, int preloadHeight = PlaceholderSize)
    {
        Initialize();
        Texture2D? texture = null;
        if (s_isExistExternalLoader)
        {
            var loader = s_externalLoader!;
            var info = loader.GetInfo(imagePath);
            if (!info.exist)
            {
                return null;
            }

            lock (s_loadingTextures)
            {
                var handle = loader.LoadTextureAsync(imagePath, doMipMaps);
                if (handle != IntPtr.Zero)
                {
                    texture = NativeTextures.CreateExternalTexture(Positive(info.width), Positive(info.height), handle);
                    s_loadingTextures[handle] = texture;
                }
            }

            return texture is null ? null : SetupTexture(texture, doMipMaps);
        }

        texture = LoadTextureInternalAsync(imagePath, doMipMaps, preloadWidth, preloadHeight);
        return texture is null ? null : SetupTexture(texture, doMipMaps);
    }

    /// <summary>Stops waiting for the texture's image and releases it in the external loader; the texture itself stays.</summary>
    public static void UnloadTexture(Texture2D? texture)
    {
        if (!texture)
        {
            return;
        }

        var handle = NativeTextures.GetNativeTexturePtr(texture!);
        lock (s_loadingTextures)
        {
            s_loadingTextures.Remove(handle);
            if (s_isExistExternalLoader)
            {
                s_externalLoader?.ReleaseTexture(handle);
            }
        }
    }

    /// <summary>The external loader's report that an image has arrived; any thread.</summary>
    public static void OnTextureLoad(IntPtr textureID, IntPtr newTexturePointer)
    {
        lock (s_loadingTextures)
        {
            if (newTexturePointer != IntPtr.Zero && s_loadingTextures.Remove(textureID, out var texture) && texture)
            {
                NativeTextures.UpdateExternalTexture(texture, newTexturePointer);
            }
        }
    }

    /// <summary>The external loader's report that an image failed; any thread.</summary>
    public static void OnTextureFail(IntPtr textureID, IntPtr newTexturePointer)
    {
        lock (s_loadingTextures)
        {
            s_loadingTextures.Remove(textureID);
        }
    }

    /// <summary>Forgets the loader and the pending loads (tests).</summary>
    internal static void Reset()
    {
        lock (s_loadingTextures)
        {
            s_loadingTextures.Clear();
        }

        s_initialized = false;
        s_isExistExternalLoader = false;
        s_externalLoader = null;
        ImageDecoder = null;
    }

    internal static bool IsLoading(Texture2D texture)
    {
        lock (s_loadingTextures)
        {
            return s_loadingTextures.ContainsKey(NativeTextures.GetNativeTexturePtr(texture));
        }
    }

    private static void Initialize()
    {
        if (s_initialized)
        {
            return;
        }

        if (s_externalLoader is not null)
        {
            s_isExistExternalLoader = true;
        }

        if (s_isExistExternalLoader)
        {
            s_externalLoader!.Init(OnTextureLoad, OnTextureFail);
        }

        s_initialized = true;
    }

    private static Texture2D LoadTextureInternal(string imagePath, bool doMipMaps)
    {
        var placeholder = NativeTextures.Black();
        using var asset = new AssetStreaming(imagePath);
        if (asset.GetWWW() is { } download)
        {
            LoadImage(placeholder, download.bytes);
        }

        return placeholder;
    }

    private static Texture2D? LoadTextureInternalAsync(string imagePath, bool doMipMaps, int preloadWidth, int preloadHeight)
    {
        var handle = NativeTextures.GetNativeTexturePtr(NativeTextures.Black());
        Texture2D texture;
        lock (s_loadingTextures)
        {
            texture = NativeTextures.CreateExternalTexture(Positive(preloadWidth), Positive(preloadHeight), handle);
            s_loadingTextures[handle] = texture;
            var asset = new AssetStreaming(imagePath);
            asset.GetWWWAsync(download =>
            {
                lock (s_loadingTextures)
                {
                    if (download is not null)
                    {
                        if (s_loadingTextures.Remove(handle) && texture)
                        {
                            LoadImage(texture, download.bytes);
                        }
                    }
                    else
                    {
                        s_loadingTextures.Remove(handle);
                    }
                }

                asset.Unload();
            });
        }

        return texture;
    }

    /// <summary>Every texture handed out is clamped, never saved, and has a mip chain exactly when asked for one.</summary>
    private static Texture2D SetupTexture(Texture2D? texture, bool doMipMaps)
    {
        texture ??= new Texture2D(PlaceholderSize, PlaceholderSize, doMipMaps);
        texture.hasMipChain = doMipMaps;
        texture.hideFlags = HideFlags.DontSave;
        texture.wrapMode = TextureWrapMode.Clamp;
        return texture;
    }

    // Bytes that do not decode leave the texture as it was.
    private static void LoadImage(Texture2D texture, byte[] bytes)
    {
        if (ImageDecoder?.Invoke(bytes) is not { } image)
        {
            return;
        }

        texture.Reinitialize(image.width, image.height);
        texture.SetPixels32(image.GetPixels32());
        texture.Apply();
    }

    private static int Positive(int size) => Math.Max(size, 1);
}
