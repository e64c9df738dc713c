namespace Game.Content.Audio;

/// <summary>
/// The background music: 32 bars at 128 beats per minute (exactly 60 s), four passes over an
/// eight-bar progression in A minor that add an arpeggio, drums and a melody in turn. Notes that
/// ring past the end sound at the start, so the clip loops without a seam.
/// </summary>
internal static class MusicSynth
{
    public const int SampleRate = 22050;
    public const float Tempo = 128f;
    public const int Bars = 32;

    private const float Beat = 60f / Tempo;
    private const float Bar = 4 * Beat;

    public static float Seconds => Bars * Bar;

    // Chords of the eight-bar progression (Am F C G Am F Dm E), voiced close together.
    private static readonly int[][] s_chords =
    [
        [57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62],
        [57, 60, 64], [57, 60, 65], [57, 62, 65], [56, 59, 64],
    ];

    private static readonly int[] s_bass = [45, 41, 48, 43, 45, 41, 50, 40];

    // The tune: (beat within the eight bars, length in beats, note).
    private static readonly (float Beat, float Length, int Note)[] s_melody =
    [
        (0, 1, 76), (1, 1, 72), (2, 2, 69),
        (4, 1, 69), (5, 1, 72), (6, 2, 77),
        (8, 1, 76), (9, 0.5f, 74), (9.5f, 0.5f, 72), (10, 2, 67),
        (12, 1, 71), (13, 1, 74), (14, 2, 79),
        (16, 1, 76), (17, 1, 72), (18, 1.5f, 69), (19.5f, 0.5f, 72),
        (20, 1, 77), (21, 1, 76), (22, 2, 72),
        (24, 1, 74), (25, 1, 77), (26, 2, 81),
        (28, 1, 80), (29, 1, 76), (30, 2, 71),
    ];

    private static readonly int[] s_arpeggioOrder = [0, 1, 2, 1, 0, 2, 1, 2];

    public static float[] Render()
    {
        var tonal = new SampleBuffer(Seconds, SampleRate, looping: true);
        var drums = new SampleBuffer(Seconds, SampleRate, looping: true);
        for (var bar = 0; bar < Bars; bar++)
        {
            var section = bar / 8;
            var chord = s_chords[bar % 8];
            var start = bar * Bar;
            Pad(tonal, start, chord, section == 0 ? 0.16f : 0.12f);
            Bass(tonal, start, s_bass[bar % 8]);
            if (section >= 1)
            {
                Arpeggio(tonal, start, chord, section == 3 ? 0.07f : 0.09f);
            }

            Drums(drums, start, section);
        }

        Melody(tonal, 16 * Bar, 0, 0.22f);
        Melody(tonal, 24 * Bar, 12, 0.16f);
        Melody(tonal, 24 * Bar, 0, 0.1f);
        tonal.Echo(0.75f * Beat, 0.3f);
        tonal.Mix(drums, 1f);
        return tonal.Normalised(0.7f);
    }

    private static void Pad(SampleBuffer b, float start, int[] chord, float amplitude)
    {
        var envelope = new Envelope(0.35f, 1f, 1f, 0.5f);
        foreach (var note in chord)
        {
            var f = Pitch.Hz(note);
            b.Tone(start, Bar + 0.3f, f * 0.998f, f * 0.998f, Waveform.Triangle, amplitude, envelope);
            b.Tone(start, Bar + 0.3f, f * 1.002f, f * 1.002f, Waveform.Triangle, amplitude, envelope);
        }
    }

    private static void Bass(SampleBuffer b, float start, int note)
    {
        var f = Pitch.Hz(note);
        b.Tone(start, 1.5f * Beat, f, f, Waveform.Organ, 0.45f, new Envelope(0.01f, 0.35f, 0.4f, 0.08f));
        b.Tone(start + 2 * Beat, 1.4f * Beat, f, f, Waveform.Organ, 0.4f, new Envelope(0.01f, 0.3f, 0.4f, 0.08f));
        b.Tone(start + 3.5f * Beat, 0.45f * Beat, f * 2, f * 2, Waveform.Organ, 0.25f, Envelope.Pluck(0.1f));
    }

    private static void Arpeggio(SampleBuffer b, float start, int[] chord, float amplitude)
    {
        for (var i = 0; i < s_arpeggioOrder.Length; i++)
        {
            var f = Pitch.Hz(chord[s_arpeggioOrder[i]] + 12);
            b.Tone(start + i * Beat / 2, 0.35f, f, f, Waveform.Square, amplitude, Envelope.Pluck(0.09f));
        }
    }

    private static void Melody(SampleBuffer b, float start, int transpose, float amplitude)
    {
        foreach (var (beat, length, note) in s_melody)
        {
            var f = Pitch.Hz(note + transpose);
            b.Tone(start + beat * Beat, length * Beat + 0.1f, f, f, Waveform.Sine, amplitude, new Envelope(0.015f, 0.4f, 0.6f, 0.12f), 5.5f, 0.12f);
            b.Tone(start + beat * Beat, length * Beat + 0.1f, 2 * f, 2 * f, Waveform.Sine, amplitude * 0.2f, new Envelope(0.015f, 0.2f, 0.3f, 0.12f));
        }
    }

    private static void Drums(SampleBuffer b, float start, int section)
    {
        var seed = (uint)(start * 1000) + 1;
        for (var beat = 0; beat < 4; beat++)
        {
            var t = start + beat * Beat;
            if (section >= 1 && beat % 2 == 0)
            {
                b.Tone(t, 0.22f, 120, 42, Waveform.Sine, 0.5f, Envelope.Pluck(0.09f));
            }

            if (section == 2 && beat % 2 == 1)
            {
                b.Noise(t, 0.14f, 0.18f, Envelope.Pluck(0.045f), 4500, 2500, 700, seed + (uint)beat);
                b.Tone(t, 0.08f, 190, 160, Waveform.Sine, 0.12f, Envelope.Pluck(0.03f));
            }

            b.Noise(t + Beat / 2, 0.05f, section == 0 ? 0.05f : 0.08f, Envelope.Pluck(0.012f), 11000, 11000, 6000, seed + 10 + (uint)beat);
        }
    }
}
