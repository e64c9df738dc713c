/*
 * Turns the bytes of a PNG file into a texture. Decode walks the chunks once, keeping the header
 * fields, the palette and the joined image data; only then does it inflate that data, have
 * Unfilter restore the row bytes in place, and convert them to colours. Unfilter must finish
 * before a pixel is read, because the inflated bytes are differences from neighbouring bytes.
 * Malformed or unsupported input that the code detects itself ends in a FormatException, which
 * ResourceFiles turns into a log line and null.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>Decodes non-interlaced 8-bit PNG images (grey, RGB, palette, with alpha) into textures.</summary>
internal static class PngDecoder
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static Texture2D Decode(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(s_signature))
        {
            throw new FormatException("no PNG signature");
        }

        // The -1 stays when no header chunk is met, so such a file ends in the colour type
        // exception below.
        int width = 0, height = 0, colorType = -1;
        byte[]? palette = null;
        byte[]? transparency = null;
        // One zlib stream may be split over several IDAT chunks, even in mid-symbol, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            // The 12 covers the length, type and checksum fields, 4 bytes each; the cast to long
            // keeps a huge length from overflowing the sum.
            if (length < 0 || pos + 12 + (long)length > png.Length)
            {
                throw new FormatException("truncated chunk");
            }

            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    if (length < 13)
                    {
                        throw new FormatException("short header chunk");
                    }

                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8)
                    {
                        throw new FormatException($"bit depth {data[8]} is not supported (8 only)");
                    }

                    colorType = data[9];
                    if (data[12] != 0)
                    {
                        throw new FormatException("interlaced images are not supported");
                    }

                    // The product is taken as long so it can't wrap. 8192x8192 just passes, and
                    // the cap keeps the int offsets below in range even at 4 channels.
                    if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
                    {
                        throw new FormatException($"bad size {width}x{height}");
                    }

                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
                case "IEND":
                    // Moving to the end stops the loop; continue skips the step below, which would
                    // add to pos again.
                    pos = png.Length;
                    continue;
            }

            // A 13-byte header chunk takes 25 bytes, so the chunk after it starts at 8 + 25 = 33.
            pos += 12 + length;
        }

        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new FormatException($"colour type {colorType} is not supported"),
        };
        var stride = width * channels;
        // Each row is stored with one filter byte in front: 10 RGB pixels give a stride of 30 and
        // 31 bytes per row.
        var raw = new byte[(long)(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var read = 0;
            while (read < raw.Length)
            {
                // A read may return less than was asked for, so the loop goes on until the buffer
                // is full; 0 means the stream ended too soon.
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                {
                    throw new FormatException("image data ends early");
                }

                read += n;
            }
        }

        Unfilter(raw, stride, height, channels);
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            var row = (y * (stride + 1)) + 1;
            // PNG rows run from the top down, while the pixel array starts with the bottom row:
            // with height 4, row 0 goes to row 3.
            var target = (height - 1 - y) * width;
            for (var x = 0; x < width; x++)
            {
                var p = row + (x * channels);
                pixels[target + x] = colorType switch
                {
                    0 => new Color32(raw[p], raw[p], raw[p], 255),
                    2 => new Color32(raw[p], raw[p + 1], raw[p + 2], 255),
                    3 => PaletteColor(palette, transparency, raw[p]),
                    4 => new Color32(raw[p], raw[p], raw[p], raw[p + 1]),
                    _ => new Color32(raw[p], raw[p + 1], raw[p + 2], raw[p + 3]),
                };
            }
        }

        var tex = new Texture2D(width, height);
        tex.SetPixels32(pixels);
        tex.Apply();
        return tex;
    }

    private static Color32 PaletteColor(byte[]? palette, byte[]? transparency, byte index)
    {
        // Index 5 reads bytes 15 to 17, so the palette needs at least 18 bytes.
        if (palette is null || (index * 3) + 2 >= palette.Length)
        {
            throw new FormatException("palette index out of range");
        }

        // The transparency table may be shorter than the palette; entries beyond its end are
        // opaque.
        var a = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
        return new Color32(palette[index * 3], palette[(index * 3) + 1], palette[(index * 3) + 2], a);
    }

    /// <summary>
    /// Works in place, top to bottom and left to right, since each byte is rebuilt from neighbours
    /// that must already be restored. bpp is the distance in bytes to the same channel of the pixel
    /// on the left.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            var filter = raw[row];
            var cur = row + 1;
            // Negative for the first row, where it is never used as an index because y > 0 is
            // tested first.
            var prev = cur - (stride + 1);
            for (var i = 0; i < stride; i++)
            {
                // a is the byte to the left, b the one above and c the one above left; neighbours
                // outside the image count as 0.
                int a = i >= bpp ? raw[cur + i - bpp] : 0;
                int b = y > 0 ? raw[prev + i] : 0;
                int c = y > 0 && i >= bpp ? raw[prev + i - bpp] : 0;
                // The casts to byte wrap modulo 256, as the filters require: 200 + 100 gives 44.
                raw[cur + i] = filter switch
                {
                    0 => raw[cur + i],
                    1 => (byte)(raw[cur + i] + a),
                    2 => (byte)(raw[cur + i] + b),
                    3 => (byte)(raw[cur + i] + ((a + b) >> 1)),
                    4 => (byte)(raw[cur + i] + Paeth(a, b, c)),
                    _ => throw new FormatException($"unknown row filter {filter}"),
                };
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For a = 10, b = 20, c =
    /// 12 the estimate is 18, the distances are 8, 2 and 6, and b wins. Changing the tie order
    /// would corrupt images.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
