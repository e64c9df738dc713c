namespace Game.Content.Audio;

/// <summary>Oscillator shapes, each a few sine partials so that nothing aliases at high pitches.</summary>
internal enum Waveform : byte
{
    Sine,
    Triangle,
    Square,
    Saw,
    Bell,
    Organ,
}
