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
        for (var i = 0; i < n; i++)
        {
            var t = (float)(i * dt);
            var f = freq;
            if (vibratoDepth != 0)
            {
                f *= 1 + vibratoScale * SineTable.Sin(vibratoHz * t);
            }

            Add(first + i, amplitude * envelope.At(t, duration) * Shape(wave, phase));
            phase += f * dt;
            freq *= ratio;
        }
    }

    /// <summary>A chord: one <see cref="Tone"/> per frequency, each at <paramref name="amplitude"/>.</summary>
    public void Chord(float start, float duration, ReadOnlySpan<float> frequencies, Waveform wave, float amplitude, Envelope envelope)
    {
        foreach (var f in frequencies)
        {
            Tone(start, duration, f, f, wave, amplitude, envelope);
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
        var dt = 1f / SampleRate;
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

            var t = i * dt;
            var level = amplitude * envelope.At(t, duration);
            if (tremoloHz > 0)
            {
                level *= 0.5f + 0.5f * SineTable.Sin(tremoloHz * t);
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

    /// <summary>Mixes another buffer of the same rate in at <paramref name="gain"/>.</summary>
    public void Mix(SampleBuffer other, float gain)
    {
        var n = Math.Min(_data.Length, other._data.Length);
        for (var i = 0; i < n; i++)
        {
            _data[i] += other._data[i] * gain;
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

    private static float Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Sine => SineTable.Sin(phase),
        Waveform.Triangle => SineTable.Sin(phase) - SineTable.Sin(3 * phase) / 9 + SineTable.Sin(5 * phase) / 25,
        Waveform.Square => 0.8f * (SineTable.Sin(phase) + SineTable.Sin(3 * phase) / 3 + SineTable.Sin(5 * phase) / 5),
        Waveform.Saw => 0.6f * (SineTable.Sin(phase) + SineTable.Sin(2 * phase) / 2 + SineTable.Sin(3 * phase) / 3 + SineTable.Sin(4 * phase) / 4),
        Waveform.Bell => 0.7f * (SineTable.Sin(phase) + 0.45f * SineTable.Sin(2.76 * phase) + 0.25f * SineTable.Sin(5.4 * phase)),
        Waveform.Organ => 0.7f * (SineTable.Sin(phase) + 0.5f * SineTable.Sin(2 * phase) + 0.25f * SineTable.Sin(4 * phase)),
        _ => 0,
    };
}
