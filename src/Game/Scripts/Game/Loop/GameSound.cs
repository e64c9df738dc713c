/// <summary>
/// The gameplay's call site for sound effects. The sound controller installs <see cref="player"/>;
/// until then a call plays nothing.
/// </summary>
public static class GameSound
{
    /// <summary>Plays a clip at a gain and pitch; null while no sound controller is installed.</summary>
    public static Action<AudioClip, float, float>? player { get; set; }

    public static void Play(AudioClip? clip, float gain = 1f, float pitch = 1f)
    {
        if (clip != null)
        {
            player?.Invoke(clip, gain, pitch);
        }
    }

    /// <summary>Volume of a sound made at squared distance <paramref name="sqrDistance"/> from the player; 0 beyond 1.5 units.</summary>
    public static float DistanceVolume(float sqrDistance) => sqrDistance < 2.25f ? 1f - (sqrDistance / 2.25f) : 0f;
}
