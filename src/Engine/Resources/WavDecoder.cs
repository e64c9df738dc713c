/*
 * Converts a WAVE file into an audio clip of float samples. Decode first walks all the chunks,
 * noting the format fields and the sample bytes, and converts only afterwards, so the two chunks
 * may come in either order. Unknown chunks are skipped, and unsupported formats throw a
 * FormatException.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Decodes RIFF WAVE files: PCM 8 or 16 bit, or 32-bit float.</summary>
internal static class WavDecoder
{
    public static AudioClip Decode(byte[] wav, string name)
    {
        var s = wav.AsSpan();
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new FormatException("not a RIFF WAVE file");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        var pos = 12;
        while (pos + 8 <= s.Length)
        {
            var id = s.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(s[(pos + 4)..]);
            // Adding 8L makes the sum long, so a large size can't overflow past the check.
            if (size < 0 || pos + 8L + size > s.Length)
            {
                throw new FormatException("truncated chunk");
            }

            var body = s.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = body;
            }

            // Chunks are padded to even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            pos += 8 + size + (size & 1);
        }

        if (channels <= 0 || rate <= 0)
        {
            throw new FormatException("no format chunk");
        }

        float[] samples;
        if (format == 1 && bits == 16)
        {
            // Integer division drops a trailing incomplete sample.
            samples = new float[data.Length / 2];
            for (var i = 0; i < samples.Length; i++)
            {
                // Maps -32768 to -1 and 32767 to just under 1.
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
            }
        }
        else if (format == 1 && bits == 8)
        {
            samples = new float[data.Length];
            for (var i = 0; i < samples.Length; i++)
            {
                // 8-bit samples are unsigned with silence at 128: 0 becomes -1 and 255 about
                // 0.992.
                samples[i] = (data[i] - 128) / 128f;
            }
        }
        else if (format == 3 && bits == 32)
        {
            samples = new float[data.Length / 4];
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
            }
        }
        else
        {
            throw new FormatException($"format {format} with {bits} bits is not supported");
        }

        // Samples are passed on in file order, with the channels still interleaved.
        return AudioClip.Create(name, samples, channels, rate);
    }
}
