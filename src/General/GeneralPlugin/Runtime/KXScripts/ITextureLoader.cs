namespace Modules.General;

/// <summary>
/// A native image loader. Callbacks take (native texture id, native texture handle); asynchronous
/// loads report through them, on whatever thread the loader uses.
/// </summary>
public interface ITextureLoader
{
    void Init(Action<IntPtr, IntPtr> callbackLoad, Action<IntPtr, IntPtr> callbackFail);

    TextureInfo GetInfo(string imagePath);

    IntPtr LoadTexture(string imagePath, bool doMipMaps);

    IntPtr LoadTextureAsync(string imagePath, bool doMipMaps);

    void ReleaseTexture(IntPtr texturePointer);

    void Deinit();
}
