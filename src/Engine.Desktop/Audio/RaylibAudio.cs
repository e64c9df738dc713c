using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>Raylib's audio device: opened once, turns PCM sample data into <see cref="RaylibClip"/>s.</summary>
public sealed class RaylibAudio : IDisposable
{
    private bool _open;

    private RaylibAudio() => _open = true;

    /// <summary>Opens the default playback device; null (after one log line) when there is none.</summary>
    public static RaylibAudio? TryOpen(Action<string> log)
    {
        AlsaChatter.Silenced(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudio();
        }

        log("[Audio] No playback device could be opened; the game runs silent.");
        return null;
    }

    /// <summary>Loads interleaved float samples in [-1, 1].</summary>
    public unsafe RaylibClip Load(ReadOnlySpan<float> samples, int channels, int frequency)
    {
        ObjectDisposedException.ThrowIf(!_open, this);
        if (channels < 1 || frequency < 1)
        {
            throw new ArgumentException($"A clip needs at least one channel and a positive frequency (got {channels} channels at {frequency} Hz).");
        }

        var frames = samples.Length / channels;
        if (frames == 0)
        {
            // Raylib refuses empty waves; one silent frame keeps the clip playable.
            samples = new float[channels];
            frames = 1;
        }

        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)frequency,
                SampleSize = 32,
                Channels = (uint)channels,
                Data = data,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            return new RaylibClip(sound, (float)frames / frequency);
        }
    }

    /// <summary>Closes the playback device; clips loaded from it must not be played afterwards.</summary>
    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Raylib.CloseAudioDevice();
        }
    }
}
