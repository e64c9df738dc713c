namespace Engine;

/// <summary>The current host's master volume and pause.</summary>
public static class AudioListener
{
    public static float volume
    {
        get => EngineHost.Require().Audio.MasterVolume;
        set => EngineHost.Require().Audio.MasterVolume = Mathf.Clamp01(value);
    }

    public static bool pause
    {
        get => EngineHost.Require().Audio.Paused;
        set => EngineHost.Require().Audio.Paused = value;
    }
}
