namespace Modules.General;

/// <summary>The platform's native texture loader. This platform has none, so nothing is registered.</summary>
public static class KXTextureManager
{
    /// <summary>Run by the engine before the first scene loads; registers no loader on this platform.</summary>
    [Engine.RuntimeInitializeOnLoadMethod]
    public static void RuntimeInitialize()
    {
    }

    /// <summary>A loader that finds no image; it only keeps the callbacks between Init and Deinit.</summary>
    public sealed class KXTextureLoader : ITextureLoader
    {
        private static Action<IntPtr, IntPtr>? s_callbackTextureLoad;
        private static Action<IntPtr, IntPtr>? s_callbackTextureFail;

        /// <summary>Called by native code when an image has arrived.</summary>
        public static void OnTextureLoad(IntPtr textureID, IntPtr newTexturePointer) =>
            s_callbackTextureLoad?.Invoke(textureID, newTexturePointer);

        /// <summary>Called by native code when an image failed to load.</summary>
        public static void OnTextureFail(IntPtr textureID, IntPtr newTexturePointer) =>
            s_callbackTextureFail?.Invoke(textureID, newTexturePointer);

        /// <inheritdoc />
        public void Init(Action<IntPtr, IntPtr> callbackLoad, Action<IntPtr, IntPtr> callbackFail)
        {
            s_callbackTextureLoad = callbackLoad;
            s_callbackTextureFail = callbackFail;
        }

        /// <inheritdoc />
        public void Deinit()
        {
            s_callbackTextureLoad = null;
            s_callbackTextureFail = null;
        }

        /// <summary>Always an image that does not exist, of size 0 by 0.</summary>
        public TextureInfo GetInfo(string imagePath) => new(false, 0, 0);

        /// <summary>Always zero: no image loads on this platform.</summary>
        public IntPtr LoadTexture(string imagePath, bool doMipMaps) => IntPtr.Zero;

        /// <summary>Always zero, and no callback follows.</summary>
        public IntPtr LoadTextureAsync(string imagePath, bool doMipMaps) => IntPtr.Zero;

        /// <summary>Does nothing: this loader makes no textures.</summary>
        public void ReleaseTexture(IntPtr texturePointer)
        {
        }
    }
}
