namespace Modules.General;

/// <summary>
/// A native image loader. Callbacks take (native texture id, native texture handle); asynchronous
/// loads report through them, on whatever thread the loader uses.
/// </summary>
public interface ITextureLoader
{
    /// <summary>Starts the loader with the callbacks for finished and failed asynchronous loads.</summary>
    void Init(Action<IntPtr, IntPtr> callbackLoad, Action<IntPtr, IntPtr> callbackFail);

    /// <summary>What the loader knows of the image at the path, without loading it.</summary>
    TextureInfo GetInfo(string imagePath);

    /// <summary>Loads the image before returning; the native texture handle, zero when no image was loaded.</summary>
    IntPtr LoadTexture(string imagePath, bool doMipMaps);

    /// <summary>Starts loading the image; the result comes later through the callbacks given to <see cref="Init"/>.</summary>
    IntPtr LoadTextureAsync(string imagePath, bool doMipMaps);

    /// <summary>Frees a native texture the loader made.</summary>
    void ReleaseTexture(IntPtr texturePointer);

    /// <summary>Stops the loader and drops the callbacks given to <see cref="Init"/>.</summary>
    void Deinit();
}
