/*
 * Yields one level per call, from silence through attack and decay to release, then 0 for good.
 * Calls change the struct itself, so each note needs its own cursor in a writable variable.
 */
namespace Game.Content.Audio;

/// <summary>
/// Walks an <see cref="Envelope"/> sample by sample, its exponential fall kept as a running
/// product, so a note costs no exponential per sample.
/// </summary>
internal struct EnvelopeCursor
{
    private readonly Envelope _envelope;
    private readonly int _attackSamples;
    private readonly int _releaseFrom;
    private readonly int _length;
    private readonly float _decayFactor;
    private float _decay;
    private int _index;

    public EnvelopeCursor(Envelope envelope, float duration, int sampleRate)
    {
        _envelope = envelope;
        _length = Math.Max(1, (int)(duration * sampleRate));
        _attackSamples = Math.Max(1, (int)(envelope.Attack * sampleRate));
        // Goes negative when the release outlasts the note; the fade then covers the whole note
        // and starts below full level.
        _releaseFrom = _length - Math.Max(1, (int)(envelope.Release * sampleRate));
        _decayFactor = MathF.Exp(-1f / (envelope.Decay * sampleRate));
        _decay = 1f;
        _index = 0;
    }

    public float Next()
    {
        var i = _index++;
        if (i >= _length)
        {
            return 0;
        }

        float level;
        if (i < _attackSamples)
        {
            level = (float)i / _attackSamples;
        }
        else
        {
            // The running product first moves here, so the fall starts from 1, where the attack
            // ended.
            level = _envelope.Sustain + (1 - _envelope.Sustain) * _decay;
            _decay *= _decayFactor;
        }

        if (i >= _releaseFrom)
        {
            // Multiplying fades from whatever level the decay has reached.
            level *= (float)(_length - i) / (_length - _releaseFrom);
        }

        return level;
    }
}
