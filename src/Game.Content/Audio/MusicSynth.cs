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

    // Time after a pass's last bar for its notes to fade out.
    private const float RingOut = 1f;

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
        // The four passes share their parts: each part is drawn once for eight bars (in parallel)
        // with room for its last notes to ring, then laid into the loop at each pass's gain.
        SampleBuffer pad = Stem(), bass = Stem(), arpeggio = Stem(), melody = Stem(), melodyHigh = Stem();
        SampleBuffer kick = Stem(), snare = Stem(), hats = Stem();
        Parallel.Invoke(
            () => EachBar((b, start) => Pad(pad, start, s_chords[b])),
            () => EachBar((b, start) => Bass(bass, start, s_bass[b])),
            () => EachBar((b, start) => Arpeggio(arpeggio, start, s_chords[b])),
            () => Melody(melody, 0),
            () => Melody(melodyHigh, 12),
            () => EachBar((b, start) => Drums(kick, snare, hats, start, (uint)b)));

        var tonal = new SampleBuffer(Seconds, SampleRate, looping: true);
        var drums = new SampleBuffer(Seconds, SampleRate, looping: true);
        for (var pass = 0; pass < Bars / 8; pass++)
        {
            var at = pass * 8 * Bar;
            tonal.Mix(pad, at, pass == 0 ? 0.16f : 0.12f);
            tonal.Mix(bass, at);
            drums.Mix(hats, at, pass == 0 ? 0.05f : 0.08f);
            if (pass >= 1)
            {
                tonal.Mix(arpeggio, at, pass == 3 ? 0.07f : 0.09f);
                drums.Mix(kick, at);
            }

            if (pass == 2)
            {
                tonal.Mix(melody, at, 0.22f);
                drums.Mix(snare, at);
            }
            else if (pass == 3)
            {
                tonal.Mix(melodyHigh, at, 0.16f);
                tonal.Mix(melody, at, 0.1f);
            }
        }

        tonal.Echo(0.75f * Beat, 0.3f);
        tonal.Mix(drums);
        return tonal.Normalised(0.7f);
    }

    private static SampleBuffer Stem() => new(8 * Bar + RingOut, SampleRate);

    private static void EachBar(Action<int, float> draw)
    {
        for (var bar = 0; bar < 8; bar++)
        {
            draw(bar, bar * Bar);
        }
    }

    private static void Pad(SampleBuffer b, float start, int[] chord)
    {
        Span<float> voices = stackalloc float[2 * chord.Length];
        for (var i = 0; i < chord.Length; i++)
        {
            var f = Pitch.Hz(chord[i]);
            voices[2 * i] = f * 0.998f;
            voices[2 * i + 1] = f * 1.002f;
        }

        b.Chord(start, Bar + 0.3f, voices, Waveform.Triangle, 1f, new Envelope(0.35f, 1f, 1f, 0.5f));
    }

    private static void Bass(SampleBuffer b, float start, int note)
    {
        var f = Pitch.Hz(note);
        b.Tone(start, 1.5f * Beat, f, f, Waveform.Organ, 0.45f, new Envelope(0.01f, 0.35f, 0.4f, 0.08f));
        b.Tone(start + 2 * Beat, 1.4f * Beat, f, f, Waveform.Organ, 0.4f, new Envelope(0.01f, 0.3f, 0.4f, 0.08f));
        b.Tone(start + 3.5f * Beat, 0.45f * Beat, f * 2, f * 2, Waveform.Organ, 0.25f, Envelope.Pluck(0.1f));
    }

    private static void Arpeggio(SampleBuffer b, float start, int[] chord)
    {
        for (var i = 0; i < s_arpeggioOrder.Length; i++)
        {
            var f = Pitch.Hz(chord[s_arpeggioOrder[i]] + 12);
            b.Tone(start + i * Beat / 2, 0.35f, f, f, Waveform.Square, 1f, Envelope.Pluck(0.09f));
        }
    }

    private static void Melody(SampleBuffer b, int transpose)
    {
        foreach (var (beat, length, note) in s_melody)
        {
            var f = Pitch.Hz(note + transpose);
            b.Tone(beat * Beat, length * Beat + 0.1f, f, f, Waveform.Sine, 1f, new Envelope(0.015f, 0.4f, 0.6f, 0.12f), 5.5f, 0.12f);
            b.Tone(beat * Beat, length * Beat + 0.1f, 2 * f, 2 * f, Waveform.Sine, 0.2f, new Envelope(0.015f, 0.2f, 0.3f, 0.12f));
        }
    }

    private static void Drums(SampleBuffer kick, SampleBuffer snare, SampleBuffer hats, float start, uint bar)
    {
        var seed = bar * 16 + 1;
        for (var beat = 0; beat < 4; beat++)
        {
            var t = start + beat * Beat;
            if (beat % 2 == 0)
            {
                kick.Tone(t, 0.22f, 120, 42, Waveform.Sine, 0.5f, Envelope.Pluck(0.09f));
            }
            else
            {
                snare.Noise(t, 0.14f, 0.18f, Envelope.Pluck(0.045f), 4500, 2500, 700, seed + (uint)beat);
                snare.Tone(t, 0.08f, 190, 160, Waveform.Sine, 0.12f, Envelope.Pluck(0.03f));
            }

            hats.Noise(t + Beat / 2, 0.05f, 1f, Envelope.Pluck(0.012f), 11000, 11000, 6000, seed + 10 + (uint)beat);
        }
    }
}
