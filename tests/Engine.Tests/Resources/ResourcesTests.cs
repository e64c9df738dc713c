/*
 * Checks how Resources finds, caches and decodes assets. Each test writes its files into a
 * temporary folder of its own, starts a TestHost with that folder as ResourceRoot and loads
 * through the static Resources class. Paths are given without an extension. Assets that are
 * missing or cannot be read come back as null, so the callers see no exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Resources;

using Resources = Engine.Resources;

public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a fresh folder, which Dispose
    /// removes after the test's host is gone.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "engine-res", Guid.NewGuid().ToString("N"));

    public ResourcesTests() => Directory.CreateDirectory(Path.Combine(_root, "Maps"));

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void Text_assets_load_by_path_with_any_extension_and_missing_ones_are_null()
    {
        File.WriteAllBytes(Path.Combine(_root, "Maps", "levels.bytes"), [1, 2, 3]);
        using var t = new TestHost(o => o.ResourceRoot = _root);
        var asset = Resources.Load<TextAsset>("Maps/levels");
        Assert.Equal(new byte[] { 1, 2, 3 }, asset!.bytes);
        // A second load returns the same object, not a new read of the file.
        Assert.Same(asset, Resources.Load<TextAsset>("Maps/levels"));
        Assert.Null(Resources.Load<TextAsset>("Maps/none"));
        // A path that climbs out of the root gives null, like a missing one.
        Assert.Null(Resources.Load<TextAsset>("../outside"));
    }

    [Fact]
    public void Registered_factories_give_settings_assets()
    {
        using var t = new TestHost(o => o.ResourceRoot = _root);
        Resources.Register("Settings/Game", () => new GameSettings { Speed = 9 });
        // The class default is 3, so 9 proves that the registered factory made the asset.
        Assert.Equal(9, Resources.Load<GameSettings>("Settings/Game")!.Speed);
        Assert.Same(Resources.Load<GameSettings>("Settings/Game"), Resources.Load<GameSettings>("Settings/Game"));
    }

    [Fact]
    public void Png_textures_decode_with_rows_from_the_bottom_and_bad_files_log()
    {
        File.WriteAllBytes(Path.Combine(_root, "dot.png"), TwoByOnePng());
        File.WriteAllBytes(Path.Combine(_root, "bad.png"), [1, 2, 3]);
        var png = TwoByOnePng();
        // Cutting 20 bytes removes the IEND chunk and the end of IDAT, its last 4 data bytes
        // included.
        File.WriteAllBytes(Path.Combine(_root, "cut.png"), png[..^20]);
        var scrambled = (byte[])png.Clone();
        // The signature takes 8 bytes, the IHDR chunk 25 and the IDAT length and type 8, so image
        // data starts at offset 41. Offsets 45 and 46 lie past the two-byte zlib header, within
        // the compressed data; the chunk structure stays intact.
        scrambled[45] ^= 0xFF;
        scrambled[46] ^= 0xFF;
        File.WriteAllBytes(Path.Combine(_root, "scrambled.png"), scrambled);
        // The two bytes after the WAVE mark are too few for a chunk header.
        File.WriteAllBytes(Path.Combine(_root, "noise.wav"), [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8, 1, 2]);
        using var t = new TestHost(o => o.ResourceRoot = _root);
        using var capture = Debug.Capture();
        var tex = Resources.Load<Texture2D>("dot")!;
        Assert.Equal((2, 1), (tex.width, tex.height));
        Assert.Equal(new Color32(255, 0, 0, 255), tex.GetPixels32()[0]);
        Assert.Equal(new Color32(0, 0, 255, 128), tex.GetPixels32()[1]);
        Assert.Null(Resources.Load<Texture2D>("bad"));
        Assert.Null(Resources.Load<Texture2D>("cut"));
        // Loading it as a Sprite shows that a decoding failure gives null there too.
        Assert.Null(Resources.Load<Sprite>("scrambled"));
        Assert.Null(Resources.Load<AudioClip>("noise"));
        // The error must name the file, so that a broken asset can be found.
        Assert.Contains(capture.Entries, e => e.Type == LogType.Error && e.Message.Contains("bad.png", StringComparison.Ordinal));
    }

    private static byte[] TwoByOnePng()
    {
        using var ms = new MemoryStream();
        ms.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, 2);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 1);
        header[8] = 8;
        header[9] = 6;
        DecoderTests.Chunk(ms, "IHDR", header);
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            // One row: filter byte 0, an opaque red pixel, then a blue one with alpha 128.
            z.Write([0, 255, 0, 0, 255, 0, 0, 255, 128]);
        }

        DecoderTests.Chunk(ms, "IDAT", raw.ToArray());
        DecoderTests.Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    internal sealed class GameSettings : SettingsAsset
    {
        public int Speed { get; set; } = 3;
    }
}
