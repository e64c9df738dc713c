/*
 * Computes the demo's pictures and its chime from formulas, so the scene loads no asset files.
 * Each picture method fills a row-by-row array, indexed y * size + x, and passes it to Make, which
 * turns it into a texture. Chime fills a sample array in the same way.
 */
using Engine;

namespace Gorv.Demo;

/// <summary>Textures and sounds of the demo scene, made in code.</summary>
public static class DemoArt
{
    /// <summary>A square tile with a bevelled border.</summary>
    public static Texture2D Tile(int size, Color32 face, Color32 edge)
    {
        var pixels = new Color32[size * size];
        // The border is an eighth of the side, 4 pixels for size 32; the minimum of 1 keeps an
        // edge on tiles under 8 pixels.
        var border = Math.Max(1, size / 8);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var onEdge = x < border || y < border || x >= size - border || y >= size - border;
                pixels[(y * size) + x] = onEdge ? edge : face;
            }
        }

        return Make("tile", size, size, pixels);
    }

    /// <summary>A filled disc with a soft rim on a transparent square.</summary>
    public static Texture2D Disc(int size, Color32 colour)
    {
        var pixels = new Color32[size * size];
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var distance = MathF.Sqrt((dx * dx) + (dy * dy));
                // Alpha falls from 1 to 0 over the last pixel before the radius: for size 64,
                // distance 31.5 gives 0.5.
                var alpha = Math.Clamp(radius - distance, 0f, 1f);
                pixels[(y * size) + x] = new Color32(colour.r, colour.g, colour.b, (byte)(colour.a * alpha));
            }
        }

        return Make("disc", size, size, pixels);
    }

    /// <summary>An arrow pointing up (bottom-left origin rows), to show rotation and flips.</summary>
    public static Texture2D Arrow(int size, Color32 colour)
    {
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            // The upper half is the head, the lower half the shaft. For size 64, half is 16 at y
            // 32 and shrinks to 0 at y 63, while the shaft keeps 10.
            var half = y >= size / 2 ? (size - y) / 2 : size / 6;
            for (var x = 0; x < size; x++)
            {
                var inside = Math.Abs(x - (size / 2)) <= half;
                pixels[(y * size) + x] = inside ? colour : default;
            }
        }

        return Make("arrow", size, size, pixels);
    }

    /// <summary>A short two-tone chime: sine partials under a decaying envelope, mono.</summary>
    public static AudioClip Chime(int frequency = 44100)
    {
        var length = frequency / 4;
        var data = new float[length];
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / frequency;
            // The rise reaches full level after 2.5 ms, which avoids a click at the start; the
            // decay leaves about 3% at the quarter-second end.
            var envelope = MathF.Exp(-t * 14f) * MathF.Min(1f, t * 400f);
            var tone = MathF.Sin(2 * MathF.PI * 880f * t) + (0.5f * MathF.Sin(2 * MathF.PI * 1320f * t));
            // The partials sum to at most 1.5, so 0.4 keeps samples within 0.6.
            data[i] = 0.4f * envelope * tone;
        }

        return AudioClip.Create("chime", data, 1, frequency);
    }

    private static Texture2D Make(string name, int width, int height, Color32[] pixels)
    {
        var texture = new Texture2D(width, height) { name = name };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
