/*
 * Covers the texture manager's two routes: with no loader registered it reads the file and passes
 * the bytes to ImageDecoder, and with one it leaves the loading to that loader. Test images are
 * two-byte files holding width and height, which the decoder set here turns into a texture of that
 * size. FakeLoader records calls and lets a test choose when a native image arrives. The manager's
 * state is static, so it is reset both before and after each test.
 */
using Engine;
using General.Tests.Singletons;
using Modules.General;
using Modules.General.HelperClasses;

namespace General.Tests.Textures;

[Collection(TextureManagerCollection.Name)]
public sealed class TextureManagerTests : IDisposable
{
    private readonly TestHost _host = new();

    public TextureManagerTests()
    {
        TextureManager.Reset();
        // Set after Reset, so it is in place whatever Reset clears. A file with bytes 16 and 8
        // decodes to a 16 by 8 texture, and any length other than two counts as undecodable.
        TextureManager.ImageDecoder = bytes => bytes.Length == 2 ? new Texture2D(bytes[0], bytes[1]) : null;
    }

    [Fact]
    public void Asynchronous_load_returns_a_placeholder_that_takes_the_image()
    {
        var file = WriteImage(16, 8);

        var texture = TextureManager.LoadTextureAsync(file, false)!;
        // The image is taken over during this step by the very texture already returned, so the
        // caller's reference stays valid.
        _host.Step();

        Assert.Equal((16, 8), (texture.width, texture.height));
        Assert.False(TextureManager.IsLoading(texture));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(8, 2)]
    public void A_missing_image_leaves_the_placeholder_at_its_preload_size(int width, int height)
    {
        // The file route still hands out a texture for a missing file, and the step must leave it
        // at the requested size.
        var texture = TextureManager.LoadTextureAsync(Path.Combine(_host.DataPath, "missing.png"), false, width, height)!;
        _host.Step();

        Assert.Equal((width, height), (texture.width, texture.height));
    }

    [Fact]
    public void Synchronous_load_gives_the_image_or_a_small_texture()
    {
        Assert.Equal(10, TextureManager.LoadTexture(WriteImage(10, 3), false).width);
        // The synchronous load of a missing file also returns a texture, 4 wide, and not null.
        Assert.Equal(4, TextureManager.LoadTexture(Path.Combine(_host.DataPath, "missing.png"), false).width);
    }

    [Theory]
    [InlineData("with mips, loaded at once", true, false)]
    [InlineData("without mips, loaded at once", false, false)]
    [InlineData("with mips, loaded later", true, true)]
    [InlineData("without mips, loaded later", false, true)]
    public void Every_texture_is_clamped_never_saved_and_has_mips_exactly_when_asked(string row, bool mips, bool async)
    {
        var path = WriteImage(16, 8);
        var texture = async ? TextureManager.LoadTextureAsync(path, mips)! : TextureManager.LoadTexture(path, mips);

        Assert.True(texture.hasMipChain == mips, row);
        // A full chain for 16 by 8 has five levels, halving the longer side through 16, 8, 4, 2
        // and 1.
        Assert.Equal(mips ? 5 : 1, texture.mipmapCount);
        Assert.Equal(TextureWrapMode.Clamp, texture.wrapMode);
        Assert.Equal((HideFlags)52, texture.hideFlags);
    }

    [Fact]
    public void A_second_loader_shuts_the_first_down_and_is_set_up_at_the_next_load()
    {
        var first = new FakeLoader();
        var second = new FakeLoader();
        TextureManager.RegisterLoader(first);
        TextureManager.LoadTexture("a.png", false);

        TextureManager.RegisterLoader(second);
        // Registering the second loader shuts the first down at once, yet the second is not
        // initialised until a load needs it.
        Assert.Equal(["init", "get a.png", "load a.png", "deinit"], first.Calls);
        Assert.Empty(second.Calls);

        var texture = TextureManager.LoadTexture("b.png", false);
        Assert.Equal(["init", "get b.png", "load b.png"], second.Calls);
        // The size comes from FakeLoader.GetInfo; no such file exists.
        Assert.Equal((32, 16), (texture.width, texture.height));
    }

    [Fact]
    public void Native_loads_are_pointed_at_the_arrived_image_unless_unloaded_first()
    {
        var loader = new FakeLoader();
        TextureManager.RegisterLoader(loader);
        var arrived = TextureManager.LoadTextureAsync("a.png", false)!;
        var dropped = TextureManager.LoadTextureAsync("b.png", false)!;
        // Read before the unload, because the late arrival below has to be reported under this
        // handle.
        var droppedHandle = NativeTextures.GetNativeTexturePtr(dropped);

        TextureManager.UnloadTexture(dropped);
        loader.Arrive(NativeTextures.GetNativeTexturePtr(arrived), new IntPtr(900));
        // This image arrives for a texture already unloaded and must be ignored, so the dropped
        // texture keeps its old handle.
        loader.Arrive(droppedHandle, new IntPtr(901));

        Assert.Equal(new IntPtr(900), NativeTextures.GetNativeTexturePtr(arrived));
        Assert.Equal(droppedHandle, NativeTextures.GetNativeTexturePtr(dropped));
        Assert.Contains($"release {droppedHandle}", loader.Calls);
        // Unlike the file route, an image the loader reports as absent gives null and no
        // placeholder.
        Assert.Null(TextureManager.LoadTextureAsync("missing", false));
    }

    public void Dispose()
    {
        TextureManager.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// Width and height are stored as one byte each, which limits test images to 255 a side.
    /// </summary>
    private string WriteImage(byte width, byte height)
    {
        var file = Path.Combine(_host.DataPath, Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(file, [width, height]);
        return file;
    }

    private sealed class FakeLoader : ITextureLoader
    {
        private Action<IntPtr, IntPtr>? _load;
        private long _next = 100;

        public List<string> Calls { get; } = [];

        /// <summary>
        /// Plays the native side finishing a load: id is the handle the load returned, pointer the
        /// image that replaces it. It does nothing before Init has supplied the callback.
        /// </summary>
        public void Arrive(IntPtr id, IntPtr pointer) => _load?.Invoke(id, pointer);

        /// <summary>
        /// Only the load callback is kept, so this fake cannot report a failed load.
        /// </summary>
        public void Init(Action<IntPtr, IntPtr> callbackLoad, Action<IntPtr, IntPtr> callbackFail)
        {
            Calls.Add("init");
            _load = callbackLoad;
        }

        public TextureInfo GetInfo(string imagePath)
        {
            Calls.Add("get " + imagePath);
            // The path "missing" is the one image reported as absent; the rest are 32 by 16.
            return new TextureInfo(imagePath != "missing", 32, 16);
        }

        public IntPtr LoadTexture(string imagePath, bool doMipMaps)
        {
            Calls.Add("load " + imagePath);
            return new IntPtr(_next++);
        }

        /// <summary>
        /// Hands out a fresh handle like the synchronous load, but adds nothing to Calls.
        /// </summary>
        public IntPtr LoadTextureAsync(string imagePath, bool doMipMaps) => new(_next++);

        public void ReleaseTexture(IntPtr texturePointer) => Calls.Add($"release {texturePointer}");

        public void Deinit() => Calls.Add("deinit");
    }
}
