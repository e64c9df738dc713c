using System.Collections.Frozen;
using Engine;

namespace Game.Content.Audio;

/// <summary>
/// The game's synthesised clips. <see cref="RegisterClips"/> makes them available to
/// <c>Resources.Load&lt;AudioClip&gt;</c> under <see cref="SoundClips.ResourcePath"/> of each name of
/// <see cref="SoundClips"/>. The clips are synthesised once per process and shared by every host:
/// they are immutable sample data.
/// </summary>
public static class GameAudio
{
    private static readonly Lazy<FrozenDictionary<string, AudioClip>> s_clips = new(Synthesise, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Registers every clip as a resource of <paramref name="host"/>, which must be the current host
    /// (call it from the game's install step). Synthesises the clips on the first call.
    /// </summary>
    public static void RegisterClips(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (EngineHost.Current != host)
        {
            throw new InvalidOperationException("[GameAudio] RegisterClips needs the host to be the current one.");
        }

        foreach (var (name, clip) in s_clips.Value)
        {
            Resources.Register(SoundClips.ResourcePath(name), () => clip);
        }
    }

    /// <summary>The synthesised clip of the name, or null for a name the game does not have.</summary>
    public static AudioClip? Clip(string name) => s_clips.Value.GetValueOrDefault(name);

    private static FrozenDictionary<string, AudioClip> Synthesise()
    {
        var names = SoundClips.All;
        var clips = new AudioClip[names.Count];
        Parallel.For(0, names.Count, i => clips[i] = Make(names[i]));
        var table = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (var i = 0; i < names.Count; i++)
        {
            table[names[i]] = clips[i];
        }

        return table.ToFrozenDictionary(StringComparer.Ordinal);
    }

    private static AudioClip Make(string name)
    {
        if (name == SoundClips.Music)
        {
            return AudioClip.Create(name, MusicSynth.Render(), 1, MusicSynth.SampleRate);
        }

        var samples = EffectSynth.Render(name)
            ?? throw new InvalidOperationException($"[GameAudio] No sound is drawn for the clip \"{name}\".");
        return AudioClip.Create(name, samples, 1, EffectSynth.SampleRate);
    }
}
