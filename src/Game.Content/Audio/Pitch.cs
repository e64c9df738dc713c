namespace Game.Content.Audio;

/// <summary>Equal-tempered pitches by note number (69 is the A at 440 Hz, 60 is middle C).</summary>
internal static class Pitch
{
    public static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    public static float Hz(float note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
