namespace Game.Content.Audio;

/// <summary>
/// Loudness over a note: a linear rise over <see cref="Attack"/> seconds, an exponential fall with
/// time constant <see cref="Decay"/> towards <see cref="Sustain"/>, and a linear fade to silence over
/// the note's last <see cref="Release"/> seconds, so no note ends with a click.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A plucked or struck note: quick rise, falls away to nothing.</summary>
    public static Envelope Pluck(float decay) => new(0.004f, decay, 0f, 0.02f);

    /// <summary>A held note with soft edges.</summary>
    public static Envelope Held(float attack, float release) => new(attack, 1f, 1f, release);
}
