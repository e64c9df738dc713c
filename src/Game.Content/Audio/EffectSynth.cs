/*
 * Turns a clip name into finished mono samples, or null for a name outside the table. Render picks
 * a recipe, and Fx allocates the buffer, lets the recipe add its layers, then scales the sum so
 * its loudest sample hits the effect's peak. Because scaling comes last, amplitudes inside a
 * recipe set only the balance between its layers. The snake's movement loop bypasses Fx and builds
 * its own buffer. Each render has its own buffer and the class keeps no mutable state, so
 * GameAudio can synthesise clips in parallel, and fixed noise seeds make repeated renders match.
 */
namespace Game.Content.Audio;

/// <summary>
/// The game's sound effects, each drawn from oscillators, noise and envelopes. Every one-shot
/// effect ends in <see cref="SilentTail"/> seconds of silence, so a source silenced shortly before
/// the clip's end never cuts anything audible.
/// </summary>
internal static class EffectSynth
{
    /// <summary>
    /// GameAudio also hands this rate to the clip, so samples and playback agree on pitch and
    /// duration.
    /// </summary>
    public const int SampleRate = 44100;

    /// <summary>Silence after each one-shot effect's sound.</summary>
    public const float SilentTail = 0.12f;

    /// <summary>
    /// The shortest one-shot clip: a clip of 0.2 s or less is silenced after a tenth of its length,
    /// so even a click runs a little longer than that and keeps its whole sound.
    /// </summary>
    public const float MinimumLength = 0.21f;

    /// <summary>
    /// Applies to effects that name no peak; those that do go lower, down to 0.45 for the tutorial
    /// swipe.
    /// </summary>
    private const float Peak = 0.85f;

    /// <summary>The samples of the named effect, or null when the name is not an effect.</summary>
    public static float[]? Render(string name) => name switch
    {
        SoundClips.Jump => Fx(0.14f, b => b.Tone(0, 0.14f, 320, 760, Waveform.Triangle, 1, Envelope.Pluck(0.06f))),
        SoundClips.JumpSkin => Fx(0.3f, JumpSkin),
        SoundClips.Land => Fx(0.1f, Land, 0.7f),
        SoundClips.Death => Fx(0.7f, Death),
        SoundClips.Portal => Fx(0.45f, Portal),
        SoundClips.Exit => Fx(0.6f, b => Arpeggio(b, [72, 76, 79, 84], 0.07f, 0.3f, Waveform.Bell)),
        SoundClips.Springboard => Fx(0.32f, b => b.Tone(0, 0.32f, 180, 620, Waveform.Sine, 1, Envelope.Pluck(0.14f), 18, 1.5f)),
        SoundClips.Revive => Fx(0.8f, Revive),
        SoundClips.Coin => Fx(0.28f, Coin),
        SoundClips.Ice => Fx(0.32f, Ice),
        SoundClips.Star => Fx(0.55f, b => Arpeggio(b, [81, 84, 86, 88, 91], 0.05f, 0.3f, Waveform.Bell)),
        SoundClips.CannonShot => Fx(0.38f, CannonShot),
        SoundClips.FishShot => Fx(0.16f, b => b.Tone(0, 0.16f, 820, 300, Waveform.Sine, 1, Envelope.Pluck(0.07f), 30, 0.8f), 0.7f),
        SoundClips.FishShotOut => Fx(0.1f, b => b.Tone(0, 0.1f, 300, 950, Waveform.Sine, 1, Envelope.Pluck(0.04f)), 0.6f),
        SoundClips.BatStop => Fx(0.16f, BatStop, 0.6f),
        SoundClips.MonkeyIn => Fx(0.3f, b => b.Tone(0, 0.3f, 300, 520, Waveform.Triangle, 1, new Envelope(0.03f, 0.2f, 0.4f, 0.08f), 7, 0.6f), 0.7f),
        SoundClips.MonkeyOut => Fx(0.3f, b => b.Tone(0, 0.3f, 520, 260, Waveform.Triangle, 1, new Envelope(0.03f, 0.2f, 0.4f, 0.08f), 7, 0.6f), 0.7f),
        SoundClips.MonkeyAttack => Fx(0.26f, b => b.Noise(0, 0.26f, 1, new Envelope(0.05f, 0.1f, 0.2f, 0.06f), 300, 3500, 150, 7), 0.7f),
        SoundClips.SnakePrestart => Fx(0.5f, b => b.Noise(0, 0.5f, 1, new Envelope(0.02f, 0.3f, 0.3f, 0.1f), 5000, 4000, 1500, 11, 28), 0.6f),
        SoundClips.SnakeMove => SnakeMove(),
        SoundClips.SnakeExit => Fx(0.25f, SnakeExit, 0.7f),
        SoundClips.SpikesOpen => Fx(0.22f, SpikesOpen, 0.7f),
        SoundClips.SpikesClose => Fx(0.16f, SpikesClose, 0.6f),
        SoundClips.TimerWallOpen => Fx(0.16f, b => TwoNotes(b, 76, 83, 0.06f), 0.6f),
        SoundClips.TimerWallClose => Fx(0.16f, b => TwoNotes(b, 83, 76, 0.06f), 0.6f),
        SoundClips.RotorRotation => Fx(0.5f, RotorRotation, 0.6f),
        SoundClips.PlatformStop => Fx(0.12f, PlatformStop, 0.6f),
        SoundClips.LightBallStart => Fx(0.42f, LightBallStart, 0.7f),
        SoundClips.LightBallStop => Fx(0.2f, b => b.Tone(0, 0.2f, 660, 330, Waveform.Sine, 1, Envelope.Pluck(0.07f)), 0.6f),
        SoundClips.EffectPop => Fx(0.12f, EffectPop, 0.6f),
        SoundClips.ButtonDown => Fx(0.05f, b => b.Tone(0, 0.05f, 1100, 900, Waveform.Sine, 1, Envelope.Pluck(0.015f)), 0.5f),
        SoundClips.ScreenFade => Fx(0.5f, b => b.Noise(0, 0.5f, 1, new Envelope(0.2f, 0.3f, 0.5f, 0.2f), 400, 2400, 200, 5), 0.5f),
        SoundClips.Popup => Fx(0.13f, b => b.Tone(0, 0.13f, 480, 920, Waveform.Sine, 1, Envelope.Pluck(0.05f)), 0.7f),
        SoundClips.Buy => Fx(0.4f, Buy),
        SoundClips.Coins => Fx(0.62f, Coins),
        SoundClips.GameLogo => Fx(1.2f, GameLogo, 0.75f),
        SoundClips.SplashLogo => Fx(0.85f, SplashLogo, 0.7f),
        SoundClips.ReviveSave => Fx(0.5f, b => Arpeggio(b, [67, 71, 74, 79], 0.08f, 0.26f, Waveform.Organ)),
        SoundClips.ReviveExit => Fx(0.65f, ReviveExit, 0.75f),
        SoundClips.LevelCompleted => Fx(0.95f, LevelCompleted),
        SoundClips.TutorialSwipe => Fx(0.25f, b => b.Noise(0, 0.25f, 1, new Envelope(0.08f, 0.1f, 0.3f, 0.08f), 600, 5000, 400, 3), 0.45f),
        _ => null,
    };

    /// <summary>
    /// The seconds passed in must reach the end of the recipe's last layer. Anything later eats
    /// into the silent tail, and whatever passes the buffer's end is dropped because the buffer
    /// does not loop.
    /// </summary>
    private static float[] Fx(float seconds, Action<SampleBuffer> draw, float peak = Peak)
    {
        // A 0.05 s button click plus the tail gives 0.17 s, so the minimum lifts it to 0.21 s; a
        // 0.1 s landing already gets 0.22 s.
        var buffer = new SampleBuffer(MathF.Max(seconds + SilentTail, MinimumLength), SampleRate);
        draw(buffer);
        // Scaling happens in place and the returned array is the buffer's own, which is fine
        // because the buffer is not used again after this.
        return buffer.Normalised(peak);
    }

    /// <summary>
    /// Notes start a step apart and overlap while they ring, so the last one ends at (count - 1) *
    /// step + ring. Four notes at 0.07 s ringing 0.3 s end at 0.51 s, inside the exit effect's 0.6
    /// s. Check this sum when changing a caller.
    /// </summary>
    private static void Arpeggio(SampleBuffer b, ReadOnlySpan<int> notes, float step, float ring, Waveform wave)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            // Equal start and end frequencies mean no glide. A decay of a third of the ring leaves
            // about 5% of the level at the end, so the closing fade is barely heard.
            b.Tone(i * step, ring, Pitch.Hz(notes[i]), Pitch.Hz(notes[i]), wave, 0.6f, Envelope.Pluck(ring / 3));
        }
    }

    private static void TwoNotes(SampleBuffer b, int first, int second, float length)
    {
        b.Tone(0, length, Pitch.Hz(first), Pitch.Hz(first), Waveform.Square, 0.7f, Envelope.Pluck(length / 2));
        // The 0.02 s gap keeps the two notes distinct. With a length of 0.06 s the second runs
        // from 0.08 to 0.14 s, inside the callers' 0.16 s.
        b.Tone(length + 0.02f, length, Pitch.Hz(second), Pitch.Hz(second), Waveform.Square, 0.7f, Envelope.Pluck(length / 2));
    }

    /// <summary>
    /// Both voices rise in the same proportion with the same vibrato, so the upper one stays at 1.5
    /// times the lower (570/380 = 1350/900). Change their frequencies together to keep that
    /// interval.
    /// </summary>
    private static void JumpSkin(SampleBuffer b)
    {
        b.Tone(0, 0.3f, 380, 900, Waveform.Square, 0.7f, Envelope.Pluck(0.12f), 12, 0.7f);
        b.Tone(0, 0.3f, 570, 1350, Waveform.Sine, 0.4f, Envelope.Pluck(0.1f), 12, 0.7f);
    }

    private static void Land(SampleBuffer b)
    {
        b.Tone(0, 0.1f, 190, 70, Waveform.Sine, 1, Envelope.Pluck(0.035f));
        // The 0 turns the low-frequency cut off; it is written out only so that the seed, 2, can
        // follow it.
        b.Noise(0, 0.03f, 0.4f, Envelope.Pluck(0.008f), 1800, 600, 0, 2);
    }

    private static void Death(SampleBuffer b)
    {
        int[] notes = [76, 72, 69, 64];
        for (var i = 0; i < notes.Length; i++)
        {
            // Each note sags to one note number lower as it fades. The last starts at 0.3 s and
            // ends at 0.6 s, overlapping the low closing tone, which runs from 0.4 s to the
            // effect's full 0.7 s.
            b.Tone(i * 0.1f, 0.3f, Pitch.Hz(notes[i]), Pitch.Hz(notes[i] - 1), Waveform.Saw, 0.5f, Envelope.Pluck(0.12f));
        }

        b.Tone(0.4f, 0.3f, Pitch.Hz(52), Pitch.Hz(40), Waveform.Triangle, 0.7f, new Envelope(0.01f, 0.15f, 0.2f, 0.1f), 6, 0.5f);
        b.Noise(0, 0.15f, 0.3f, Envelope.Pluck(0.05f), 3000, 400, 0, 9);
    }

    /// <summary>
    /// The voices are slightly detuned, 4 Hz apart at the start and 12 Hz at the end, so they beat
    /// against each other faster as they climb. Equal frequencies would lose that shimmer.
    /// </summary>
    private static void Portal(SampleBuffer b)
    {
        b.Tone(0, 0.45f, 400, 1250, Waveform.Sine, 0.6f, new Envelope(0.05f, 0.2f, 0.3f, 0.12f), 14, 0.4f);
        b.Tone(0, 0.45f, 404, 1262, Waveform.Triangle, 0.4f, new Envelope(0.05f, 0.2f, 0.3f, 0.12f), 9, 0.4f);
    }

    private static void Revive(SampleBuffer b)
    {
        b.Chord(0, 0.8f, [Pitch.Hz(60), Pitch.Hz(64), Pitch.Hz(67)], Waveform.Triangle, 0.25f, new Envelope(0.2f, 0.5f, 0.5f, 0.25f));
        // The last bell ends at 0.65 s, leaving the 0.8 s chord to fade out beneath it.
        Arpeggio(b, [72, 76, 79, 84], 0.1f, 0.35f, Waveform.Bell);
    }

    private static void Coin(SampleBuffer b)
    {
        // Sustain 1 holds the level flat after the attack, and the 0.01 s release closes the note
        // just as the second one begins at 0.07 s.
        b.Tone(0, 0.07f, Pitch.Hz(83), Pitch.Hz(83), Waveform.Square, 0.6f, new Envelope(0.003f, 1, 1, 0.01f));
        b.Tone(0.07f, 0.21f, Pitch.Hz(88), Pitch.Hz(88), Waveform.Square, 0.6f, Envelope.Pluck(0.08f));
    }

    private static void Ice(SampleBuffer b)
    {
        b.Noise(0, 0.05f, 0.8f, Envelope.Pluck(0.015f), 9000, 5000, 2500, 4);
        b.Tone(0.01f, 0.3f, 2100, 2000, Waveform.Bell, 0.5f, Envelope.Pluck(0.08f));
        b.Tone(0.03f, 0.25f, 3170, 3100, Waveform.Sine, 0.3f, Envelope.Pluck(0.06f));
    }

    private static void CannonShot(SampleBuffer b)
    {
        b.Tone(0, 0.38f, 130, 45, Waveform.Sine, 1, Envelope.Pluck(0.11f));
        b.Noise(0, 0.3f, 0.8f, Envelope.Pluck(0.07f), 1400, 200, 0, 13);
    }

    private static void BatStop(SampleBuffer b)
    {
        b.Noise(0, 0.06f, 1, Envelope.Pluck(0.02f), 2500, 1500, 500, 21);
        // A different seed gives the second burst its own noise, so it is not merely a quieter
        // copy of the first.
        b.Noise(0.08f, 0.06f, 0.8f, Envelope.Pluck(0.02f), 2200, 1300, 500, 22);
    }

    /// <summary>
    /// Skips Fx because a silent tail would leave a gap in every repeat.
    /// </summary>
    private static float[] SnakeMove()
    {
        // One second of slither: an eight-beat hiss whose swell repeats a whole number of times,
        // so the loop's end meets its start.
        var b = new SampleBuffer(1f, SampleRate, looping: true);
        // The near-zero attack and release come to 4 samples each at this rate, just enough to
        // start and end near silence without an audible dip. The final 8 is the tremolo in Hz;
        // over one second it must stay a whole number.
        b.Noise(0, 1f, 1, new Envelope(0.0001f, 1, 1, 0.0001f), 2600, 2600, 900, 31, 8);
        // 110 Hz completes 110 whole cycles in the second, so the tone's phase also lines up where
        // the loop joins.
        b.Tone(0, 1f, 110, 110, Waveform.Triangle, 0.15f, new Envelope(0.0001f, 1, 1, 0.0001f));
        return b.Normalised(0.5f);
    }

    private static void SnakeExit(SampleBuffer b)
    {
        b.Tone(0, 0.2f, 160, 80, Waveform.Sine, 1, Envelope.Pluck(0.06f));
        b.Noise(0.02f, 0.23f, 0.6f, Envelope.Pluck(0.08f), 4000, 2000, 800, 17);
    }

    private static void SpikesOpen(SampleBuffer b)
    {
        b.Noise(0, 0.08f, 0.6f, Envelope.Pluck(0.02f), 8000, 6000, 3000, 41);
        b.Tone(0, 0.22f, 1800, 2200, Waveform.Bell, 0.5f, Envelope.Pluck(0.06f));
    }

    private static void SpikesClose(SampleBuffer b)
    {
        b.Noise(0, 0.06f, 0.6f, Envelope.Pluck(0.02f), 5000, 3000, 1500, 42);
        b.Tone(0, 0.16f, 1300, 900, Waveform.Bell, 0.5f, Envelope.Pluck(0.04f));
    }

    private static void RotorRotation(SampleBuffer b)
    {
        b.Tone(0, 0.5f, 95, 165, Waveform.Saw, 0.7f, new Envelope(0.05f, 0.3f, 0.5f, 0.15f), 22, 0.3f);
        // Tremolo runs at 22 Hz like the tone's vibrato, and both start at time zero, so pitch and
        // hiss pulse together. Change the two rates as a pair.
        b.Noise(0, 0.5f, 0.25f, new Envelope(0.05f, 0.3f, 0.5f, 0.15f), 1200, 2000, 300, 51, 22);
    }

    private static void PlatformStop(SampleBuffer b)
    {
        b.Tone(0, 0.12f, 150, 110, Waveform.Triangle, 1, Envelope.Pluck(0.035f));
        b.Noise(0, 0.04f, 0.4f, Envelope.Pluck(0.01f), 2500, 800, 200, 52);
    }

    /// <summary>
    /// Both voices double in frequency over the same time, which holds them at a 3:2 ratio
    /// throughout the glide.
    /// </summary>
    private static void LightBallStart(SampleBuffer b)
    {
        b.Tone(0, 0.42f, 220, 440, Waveform.Sine, 0.6f, new Envelope(0.08f, 0.2f, 0.6f, 0.12f), 6, 0.2f);
        b.Tone(0, 0.42f, 330, 660, Waveform.Sine, 0.35f, new Envelope(0.08f, 0.2f, 0.6f, 0.12f), 6, 0.2f);
    }

    private static void EffectPop(SampleBuffer b)
    {
        b.Tone(0, 0.1f, 700, 250, Waveform.Sine, 0.8f, Envelope.Pluck(0.03f));
        b.Noise(0, 0.05f, 0.3f, Envelope.Pluck(0.015f), 4000, 1500, 600, 61);
    }

    private static void Buy(SampleBuffer b)
    {
        b.Tone(0, 0.18f, Pitch.Hz(88), Pitch.Hz(88), Waveform.Bell, 0.6f, Envelope.Pluck(0.07f));
        // Starts while the first bell still rings and ends at 0.4 s, exactly the length Buy is
        // given.
        b.Tone(0.09f, 0.31f, Pitch.Hz(93), Pitch.Hz(93), Waveform.Bell, 0.6f, Envelope.Pluck(0.1f));
        b.Noise(0.09f, 0.2f, 0.15f, Envelope.Pluck(0.06f), 12000, 9000, 6000, 71);
    }

    private static void Coins(SampleBuffer b)
    {
        int[] notes = [83, 88, 86, 91, 88, 95];
        for (var i = 0; i < notes.Length; i++)
        {
            // Notes last 0.2 s but start every 0.07 s, so up to three sound at once; the final
            // scaling keeps their sum within the peak.
            b.Tone(i * 0.07f, 0.2f, Pitch.Hz(notes[i]), Pitch.Hz(notes[i]), Waveform.Square, 0.45f, Envelope.Pluck(0.06f));
        }
    }

    private static void GameLogo(SampleBuffer b)
    {
        b.Chord(0, 1.2f, [Pitch.Hz(48), Pitch.Hz(55), Pitch.Hz(64), Pitch.Hz(71)], Waveform.Triangle, 0.3f, new Envelope(0.35f, 0.6f, 0.5f, 0.4f));
        // The three bells start at 0, 0.15 and 0.3 s, all within the chord's 0.35 s rise, so the
        // chord swells up behind them.
        Arpeggio(b, [79, 84, 88], 0.15f, 0.7f, Waveform.Bell);
    }

    private static void SplashLogo(SampleBuffer b)
    {
        b.Tone(0, 0.85f, Pitch.Hz(84), Pitch.Hz(84), Waveform.Bell, 0.5f, Envelope.Pluck(0.3f));
        // The delay and duration add up to 0.85 s, so this bell ends together with the other two
        // layers.
        b.Tone(0.12f, 0.73f, Pitch.Hz(91), Pitch.Hz(91), Waveform.Bell, 0.4f, Envelope.Pluck(0.25f));
        b.Tone(0, 0.85f, Pitch.Hz(60), Pitch.Hz(60), Waveform.Sine, 0.3f, new Envelope(0.1f, 0.4f, 0.3f, 0.3f));
    }

    private static void ReviveExit(SampleBuffer b)
    {
        int[] notes = [64, 60, 57];
        for (var i = 0; i < notes.Length; i++)
        {
            // The third note starts at 0.32 s and ends at 0.65 s, which uses up the whole length
            // given to Fx.
            b.Tone(i * 0.16f, 0.33f, Pitch.Hz(notes[i]), Pitch.Hz(notes[i] - 0.3f), Waveform.Triangle, 0.6f, new Envelope(0.01f, 0.15f, 0.3f, 0.1f), 5, 0.25f);
        }
    }

    private static void LevelCompleted(SampleBuffer b)
    {
        Arpeggio(b, [72, 76, 79], 0.11f, 0.25f, Waveform.Square);
        // Enters at 0.33 s, three steps of 0.11 s, so the chord lands where a fourth arpeggio note
        // would have been.
        b.Chord(0.33f, 0.62f, [Pitch.Hz(72), Pitch.Hz(76), Pitch.Hz(79), Pitch.Hz(84)], Waveform.Organ, 0.3f, new Envelope(0.01f, 0.3f, 0.4f, 0.25f));
    }
}
