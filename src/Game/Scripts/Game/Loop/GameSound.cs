/// <summary>The gameplay's call site for sound effects: the running sound controller, when there is one.</summary>
public static class GameSound
{
    public static void Play(AudioClip? clip, float gain = 1f, float pitch = 1f)
    {
        if (clip != null)
        {
            SoundController.instance?.PlayAudioClip(clip, gain, pitch);
        }
    }
}
