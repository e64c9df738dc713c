/*
 * Feeds PngDecoder and WavDecoder with files that the tests build in memory, so no sample files
 * are needed. Png and Wav write valid files by default, and their optional arguments alter one
 * property at a time for the rows that must be refused. The PNG tests all encode s_image, and
 * Expected tells which of its channels survive a colour type. Filter and Paeth are the encoding
 * side of the row filters that the decoder has to undo.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Resources;

/// <summary>The image and sound decoders over every format they take, and the ones they refuse.</summary>
public sealed class DecoderTests
{
    /// <summary>
    /// The sides differ, so swapping them shows. Their product of 35 lets the palette images give
    /// each pixel its own entry and still fit the index in a byte.
    /// </summary>
    private const int Width = 7;
    private const int Height = 5;

    // Noise, top row first as a PNG stores it: every channel and neighbour differs, so a swapped channel,
    // a shifted row or a predictor off by one pixel shows.
    private static readonly Color32[] s_image = Noise(Width * Height);

    /// <summary>
    /// The numbers are the colour type codes of the PNG header.
    /// </summary>
    public static TheoryData<string, int> ColourTypes => new()
    {
        { "grey", 0 },
        { "rgb", 2 },
        { "palette", 3 },
        { "grey and alpha", 4 },
        { "rgba", 6 },
    };

    [Theory]
    [MemberData(nameof(ColourTypes))]
    public void Every_colour_type_decodes_with_rows_from_the_bottom(string name, int colourType)
    {
        _ = name;
        var expected = s_image.Select(c => Expected(c, colourType)).ToArray();

        var tex = PngDecoder.Decode(Png(colourType, filters: [0, 0, 0, 0, 0]));

        Assert.Equal((Width, Height), (tex.width, tex.height));
        var pixels = tex.GetPixels32();
        for (var y = 0; y < Height; y++)
        {
            // The file stores the top row first and the texture the bottom row first, so file row
            // 0 is compared with texture row 4, pixels 28 to 34.
            Assert.Equal(expected.AsSpan(y * Width, Width).ToArray(), pixels.AsSpan((Height - 1 - y) * Width, Width).ToArray());
        }
    }

    [Theory]
    [InlineData("none", 0)]
    [InlineData("sub", 1)]
    [InlineData("up", 2)]
    [InlineData("average", 3)]
    [InlineData("paeth", 4)]
    public void Every_row_filter_undoes_to_the_same_pixels(string name, byte filter)
    {
        _ = name;
        var plain = PngDecoder.Decode(Png(6, filters: [0, 0, 0, 0, 0])).GetPixels32();

        // The first row has no row above it, the others have; every colour type's pixel width is tried.
        foreach (var colourType in new[] { 0, 2, 4, 6 })
        {
            // The unfiltered image of the same colour type is the reference, so a failure here
            // points to the filter and not to the channel layout.
            var reference = PngDecoder.Decode(Png(colourType, filters: [0, 0, 0, 0, 0])).GetPixels32();
            var filtered = PngDecoder.Decode(Png(colourType, filters: [filter, filter, filter, filter, filter])).GetPixels32();
            Assert.Equal(reference, filtered);
        }

        Assert.Equal(s_image.Length, plain.Length);
    }

    [Fact]
    public void A_palette_without_transparency_is_opaque_and_an_index_past_it_is_refused()
    {
        // With no tRNS chunk the palette has no alpha values, so each pixel must come out as 255.
        var opaque = PngDecoder.Decode(Png(3, filters: [0, 0, 0, 0, 0], transparency: false)).GetPixels32();
        Assert.All(opaque, c => Assert.Equal(255, c.a));

        // With 34 palette entries the last valid index is 33, but the last pixel uses index 34.
        var png = Png(3, filters: [0, 0, 0, 0, 0], paletteSize: Width * Height - 1);
        Assert.Throws<FormatException>(() => PngDecoder.Decode(png));
    }

    /// <summary>
    /// Each row spoils one thing. The wrong depth, interlace and colour type change the header
    /// alone, while the pixel data stays as it was. The cut of 20 bytes takes the 12 of the IEND
    /// chunk and the last 8 of IDAT: its CRC and 4 bytes of data.
    /// </summary>
    public static TheoryData<string, byte[]> BadPngs => new()
    {
        { "no signature", [1, 2, 3, 4, 5, 6, 7, 8, 9] },
        { "16-bit depth", Png(6, [0, 0, 0, 0, 0], bitDepth: 16) },
        { "interlaced", Png(6, [0, 0, 0, 0, 0], interlace: 1) },
        { "colour type 5", Png(6, [0, 0, 0, 0, 0], colourTypeByte: 5) },
        { "unknown row filter", Png(6, [0, 0, 0, 0, 5]) },
        { "cut in a chunk", Png(6, [0, 0, 0, 0, 0])[..^20] },
        { "image data short of the last row", Png(6, [0, 0, 0, 0, 0], dropLastRow: true) },
    };

    [Theory]
    [MemberData(nameof(BadPngs))]
    public void Images_it_cannot_read_are_format_errors(string name, byte[] png)
    {
        _ = name;
        Assert.Throws<FormatException>(() => PngDecoder.Decode(png));
    }

    /// <summary>
    /// 16-bit samples are signed and divided by 32768, so bytes 0x00, 0x80 read as -32768 and give
    /// -1. 8-bit samples are unsigned around 128: 200 gives (200 - 128) / 128 = 72/128. These
    /// values are exact in a float, so the test compares without a tolerance.
    /// </summary>
    public static TheoryData<string, byte[], float[]> Wavs => new()
    {
        { "16-bit PCM", Wav(1, 16, channels: 1, [0x00, 0x80, 0xFF, 0x7F, 0x00, 0x00]), [-1f, 32767f / 32768f, 0f] },
        { "8-bit PCM", Wav(1, 8, channels: 1, [0, 128, 255]), [-1f, 0f, 127f / 128f] },
        { "32-bit float", Wav(3, 32, channels: 1, Floats(0.25f, -0.5f)), [0.25f, -0.5f] },
        { "stereo 16-bit", Wav(1, 16, channels: 2, [0x00, 0x40, 0x00, 0xC0]), [0.5f, -0.5f] },
        { "odd chunk padded before data", Wav(1, 8, channels: 1, [200], oddChunkFirst: true), [72f / 128f] },
    };

    [Theory]
    [MemberData(nameof(Wavs))]
    public void Every_sample_format_reads_as_floats(string name, byte[] wav, float[] samples)
    {
        _ = name;
        var clip = WavDecoder.Decode(wav, "probe");

        Assert.Equal(samples, clip.Data.ToArray());
        Assert.Equal(22050, clip.frequency);
        // The samples property counts per channel: the stereo row has two values and one sample.
        Assert.Equal(samples.Length / clip.channels, clip.samples);
    }

    /// <summary>
    /// The last row drops one byte, so the data chunk announces two bytes and holds one. The second
    /// row has a data chunk but nothing that says how to read it.
    /// </summary>
    public static TheoryData<string, byte[]> BadWavs => new()
    {
        { "not RIFF", [.. "RIFX"u8, 0, 0, 0, 0, .. "WAVE"u8] },
        { "no format chunk", [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8, .. "data"u8, 0, 0, 0, 0] },
        { "24-bit PCM", Wav(1, 24, channels: 1, [1, 2, 3]) },
        { "a chunk longer than the file", Wav(1, 16, channels: 1, [0, 0])[..^1] },
    };

    [Theory]
    [MemberData(nameof(BadWavs))]
    public void Sounds_it_cannot_read_are_format_errors(string name, byte[] wav)
    {
        _ = name;
        Assert.Throws<FormatException>(() => WavDecoder.Decode(wav, "probe"));
    }

    private static Color32[] Noise(int count)
    {
        // The fixed seed gives the same pixels on each call, so a failure can be repeated.
        var random = new System.Random(7);
        var pixels = new Color32[count];
        for (var i = 0; i < count; i++)
        {
            pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
        }

        return pixels;
    }

    /// <summary>
    /// Grey types store just the red channel, which comes back in all three colours. Types without
    /// alpha become opaque. Palette and rgba images fall to the last case, because they keep all
    /// four channels.
    /// </summary>
    private static Color32 Expected(Color32 c, int colourType) => colourType switch
    {
        0 => new Color32(c.r, c.r, c.r, 255),
        2 => new Color32(c.r, c.g, c.b, 255),
        4 => new Color32(c.r, c.r, c.r, c.a),
        _ => c,
    };

    /// <summary>
    /// Builds a PNG from s_image: signature, IHDR, for palettes PLTE and perhaps tRNS, then IDAT
    /// and IEND. The filters array needs one entry for each row written. colourTypeByte overrides
    /// the header alone; the pixels still follow colourType.
    /// </summary>
    private static byte[] Png(
        int colourType,
        byte[] filters,
        int bitDepth = 8,
        int interlace = 0,
        int? colourTypeByte = null,
        bool transparency = true,
        int paletteSize = Width * Height,
        bool dropLastRow = false)
    {
        const int width = Width, height = Height;
        // At 8 bits a channel takes one byte, so this is also the distance in bytes to the pixel
        // on the left that Filter needs.
        var channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var rows = new byte[height][];
        for (var y = 0; y < height; y++)
        {
            rows[y] = new byte[width * channels];
            for (var x = 0; x < width; x++)
            {
                var i = (y * width) + x;
                var c = s_image[i];
                byte[] px = colourType switch
                {
                    0 => [c.r],
                    2 => [c.r, c.g, c.b],
                    3 => [(byte)i],
                    4 => [c.r, c.a],
                    _ => [c.r, c.g, c.b, c.a],
                };
                px.CopyTo(rows[y], x * channels);
            }
        }

        using var ms = new MemoryStream();
        ms.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Width and height fill bytes 0 to 7. Bytes 10 and 11, the compression and filter methods,
        // stay zero, the one value PNG defines for them.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)bitDepth;
        header[9] = (byte)(colourTypeByte ?? colourType);
        header[12] = (byte)interlace;
        Chunk(ms, "IHDR", header);
        if (colourType == 3)
        {
            Chunk(ms, "PLTE", s_image.Take(paletteSize).SelectMany(c => new[] { c.r, c.g, c.b }).ToArray());
            if (transparency)
            {
                Chunk(ms, "tRNS", s_image.Select(c => c.a).ToArray());
            }
        }

        using var raw = new MemoryStream();
        // The inner block disposes the compressor before raw is read, because the end of the zlib
        // stream is written on disposal.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < (dropLastRow ? height - 1 : height); y++)
            {
                z.WriteByte(filters[y]);
                // The row above is passed unfiltered, since the decoder predicts from rows it has
                // already restored. The first row has none.
                z.Write(Filter(filters[y], rows[y], y > 0 ? rows[y - 1] : null, channels));
            }
        }

        Chunk(ms, "IDAT", raw.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// Replaces each byte by its difference from a prediction made of the bytes to the left (a),
    /// above (b) and above left (c). Neighbours outside the image count as zero. A filter number it
    /// does not know predicts zero, which lets the test for filter 5 get a complete file.
    /// </summary>
    private static byte[] Filter(byte filter, byte[] row, byte[]? above, int bpp)
    {
        var output = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = above?[i] ?? 0;
            int c = above is not null && i >= bpp ? above[i - bpp] : 0;
            var predictor = filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // The cast wraps modulo 256: 10 - 250 = -240 is stored as 16, and the decoder gets 16
            // + 250 = 266, which wraps back to 10.
            output[i] = (byte)(row[i] - predictor);
        }

        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18 and the distances are 8, 2 and 6, so b wins. The tie order must
    /// match the decoder's, or the rows come back wrong.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Writes one PNG chunk; the decoder does not check the CRC, so it is left zero.</summary>
    internal static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        // The length covers the data alone, without the type or the CRC.
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]);
    }

    private static byte[] Floats(params float[] values)
    {
        var bytes = new byte[values.Length * 4];
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), values[i]);
        }

        return bytes;
    }

    private static byte[] Wav(int format, int bits, int channels, byte[] data, bool oddChunkFirst = false)
    {
        using var ms = new MemoryStream();
        ms.Write("RIFF"u8);
        // The RIFF size stays zero, so these tests rely on a decoder that does not hold the file
        // to it.
        ms.Write(new byte[4]);
        ms.Write("WAVE"u8);
        if (oddChunkFirst)
        {
            ms.Write("LIST"u8);
            // The chunk states a length of 3 but takes 4 bytes, because RIFF pads odd chunks to an
            // even size. A decoder that misses the pad byte would look for the next chunk one byte
            // too early.
            ms.Write(BitConverter.GetBytes(3));
            ms.Write([1, 2, 3, 0]);
        }

        // The byte rate and block size, bytes 8 to 13, are left zero; format, channels, frequency
        // and bit depth are filled in.
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), 22050);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        ms.Write("fmt "u8);
        ms.Write(BitConverter.GetBytes(16));
        ms.Write(fmt);
        ms.Write("data"u8);
        ms.Write(BitConverter.GetBytes(data.Length));
        ms.Write(data);
        return ms.ToArray();
    }
}
