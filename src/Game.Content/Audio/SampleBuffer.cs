namespace Game.Content.Audio;

/// <summary>
/// Mono float samples that notes and noise bursts are mixed into. Times are in seconds. A looping
/// buffer wraps what sounds past its end round to its start, so the loop joins without a seam;
/// a one-shot buffer drops it.
/// </summary>
internal sealed class SampleBuffer
{
    private readonly float[] _data;

    public SampleBuffer(float seconds, int sampleRate, bool looping = false)
    {
        SampleRate = sampleRate;
        Looping = looping;
        _data = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public bool Looping { get; }

    public int Length => _data.Length;

    public float[] Data => _data;

    /// <summary>
    /// A tone from <paramref name="from"/> Hz gliding exponentially to <paramref name="to"/> Hz over
    /// its duration, with optional vibrato (<paramref name="vibratoHz"/>, depth in semitones).
    /// </summary>
    public void Tone(
        float start,
        float duration,
        float from,
        float to,
        Waveform wave,
        float amplitude,
        Envelope envelope,
        float vibratoHz = 0,
        float vibratoDepth = 0)
    {
        var n = (int)(duration * SampleRate);
        if (n <= 0 || from <= 0 || to <= 0)
        {
            return;
        }

        var first = (int)(start * SampleRate);
        var ratio = Math.Pow(to / (double)from, 1.0 / n);
        var freq = (double)from;
        var phase = 0.0;
        var dt = 1.0 / SampleRate;
        var vibratoScale = vibratoDepth * 0.0577623f; // ln 2 / 12: semitones to a frequency factor
        var level = new EnvelopeCursor(envelope, duration, SampleRate);
        for (var i = 0; i < n; i++)
        {
            var f = freq;
            if (vibratoDepth != 0)
            {
                f *= 1 + vibratoScale * SineTable.Sin(vibratoHz * i * dt);
            }

            Add(first + i, amplitude * level.Next() * Shape(wave, phase));
            phase += f * dt;
            freq *= ratio;
        }
    }

    /// <summary>
    /// Steady tones at several frequencies under one envelope (a chord, or a chorus of detuned
    /// voices), each at <paramref name="amplitude"/>; one pass over the samples for all of them.
    /// </summary>
    public void Chord(float start, float duration, ReadOnlySpan<float> frequencies, Waveform wave, float amplitude, Envelope envelope)
    {
        var n = (int)(duration * SampleRate);
        if (n <= 0 || frequencies.Length == 0)
        {
            return;
        }

        var first = (int)(start * SampleRate);
        Span<double> steps = stackalloc double[frequencies.Length];
        for (var k = 0; k < steps.Length; k++)
        {
            steps[k] = frequencies[k] / (double)SampleRate;
        }

        var level = new EnvelopeCursor(envelope, duration, SampleRate);
        for (var i = 0; i < n; i++)
        {
            var sum = 0f;
            for (var k = 0; k < steps.Length; k++)
            {
                sum += Shape(wave, steps[k] * i);
            }

            Add(first + i, amplitude * level.Next() * sum);
        }
    }

    /// <summary>
    /// Filtered noise: low-passed at a cutoff gliding from <paramref name="lowFrom"/> to
    /// <paramref name="lowTo"/> Hz, then, when <paramref name="highCut"/> is above 0, with what lies
    /// below that frequency taken away.
    /// </summary>
    public void Noise(
        float start,
        float duration,
        float amplitude,
        Envelope envelope,
        float lowFrom,
        float lowTo,
        float highCut = 0,
        uint seed = 1,
        float tremoloHz = 0)
    {
        var n = (int)(duration * SampleRate);
        if (n <= 0)
        {
            return;
        }

        var first = (int)(start * SampleRate);
        var noise = new NoiseSource(seed);
        var cutoff = (double)lowFrom;
        var ratio = Math.Pow(lowTo / (double)lowFrom, 1.0 / n);
        var highCoefficient = highCut > 0 ? 1 - MathF.Exp(-2 * MathF.PI * highCut / SampleRate) : 0;
        float low = 0, lowest = 0;
        var dt = 1.0 / SampleRate;
        var envelopeLevel = new EnvelopeCursor(envelope, duration, SampleRate);
        for (var i = 0; i < n; i++)
        {
            var a = 1 - (float)Math.Exp(-2 * Math.PI * cutoff / SampleRate);
            low += a * (noise.Next() - low);
            var v = low;
            if (highCut > 0)
            {
                lowest += highCoefficient * (low - lowest);
                v = low - lowest;
            }

            var level = amplitude * envelopeLevel.Next();
            if (tremoloHz > 0)
            {
                level *= 0.5f + 0.5f * SineTable.Sin(tremoloHz * i * dt);
            }

            Add(first + i, level * v);
            cutoff *= ratio;
        }
    }

    /// <summary>
    /// Echo: each sample is fed back <paramref name="delay"/> seconds later at <paramref name="feedback"/>.
    /// A looping buffer runs it round twice, so the echo of the loop's end sounds at its start.
    /// </summary>
    public void Echo(float delay, float feedback)
    {
        var d = (int)(delay * SampleRate);
        if (d <= 0 || d >= _data.Length)
        {
            return;
        }

        var passes = Looping ? 2 : 1;
        var wet = new float[_data.Length];
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < _data.Length; i++)
            {
                var j = i - d;
                var back = j >= 0 ? wet[j] : Looping ? wet[j + _data.Length] : 0;
                wet[i] = (_data[i] + back) * feedback;
            }
        }

        for (var i = 0; i < _data.Length; i++)
        {
            _data[i] += wet[i];
        }
    }

    /// <summary>
    /// Mixes another buffer of the same rate in, starting <paramref name="offset"/> seconds in; a
    /// looping buffer wraps what passes its end.
    /// </summary>
    public void Mix(SampleBuffer other, float offset = 0, float gain = 1)
    {
        var source = other._data;
        var at = (int)MathF.Round(offset * SampleRate);
        var done = 0;
        while (done < source.Length && at >= 0 && at < _data.Length)
        {
            var count = Math.Min(source.Length - done, _data.Length - at);
            var target = _data.AsSpan(at, count);
            var from = source.AsSpan(done, count);
            for (var i = 0; i < count; i++)
            {
                target[i] += from[i] * gain;
            }

            done += count;
            at = Looping ? 0 : -1;
        }
    }

    /// <summary>Scales the samples so the loudest one is <paramref name="peak"/>; silence stays silent.</summary>
    public float[] Normalised(float peak)
    {
        var max = 0f;
        foreach (var v in _data)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        if (max > 0)
        {
            var k = peak / max;
            for (var i = 0; i < _data.Length; i++)
            {
                _data[i] *= k;
            }
        }

        return _data;
    }

    private void Add(int index, float value)
    {
        if ((uint)index < (uint)_data.Length)
        {
            _data[index] += value;
        }
        else if (Looping && index >= 0)
        {
            _data[index % _data.Length] += value;
        }
    }

    // Drawn directly: a triangle's partials fall off so fast that it does not alias audibly.
    private static float Triangle(double phase)
    {
        var x = (float)(phase - Math.Floor(phase));
        return x < 0.5f ? 4 * x - 1 : 3 - 4 * x;
    }

    private static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => SineTable.Sin(phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.Square => 0.8f * (SineTable.Sin(phase) + SineTable.Sin(3 * phase) / 3 + SineTable.Sin(5 * phase) / 5),
        Waveform.Saw => 0.6f * (SineTable.Sin(phase) + SineTable.Sin(2 * phase) / 2 + SineTable.Sin(3 * phase) / 3 + SineTable.Sin(4 * phase) / 4),
        Waveform.Bell => 0.7f * (SineTable.Sin(phase) + 0.45f * SineTable.Sin(2.76 * phase) + 0.25f * SineTable.Sin(5.4 * phase)),
        Waveform.Organ => 0.7f * (SineTable.Sin(phase) + 0.5f * SineTable.Sin(2 * phase) + 0.25f * SineTable.Sin(4 * phase)),
        _ => 0,
    };
}
