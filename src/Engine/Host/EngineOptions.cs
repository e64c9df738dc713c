namespace Engine;

/// <summary>How a host is set up. Every value has a default; tests usually set only <see cref="DataPath"/>.</summary>
public sealed class EngineOptions
{
    /// <summary>Folder of preferences and data files; null means <see cref="Application.DefaultDataPath"/>.</summary>
    public string? DataPath { get; set; }

    /// <summary>Root folder of <see cref="Resources.Load{T}(string)"/>; null means the "Resources" folder beside the executable.</summary>
    public string? ResourceRoot { get; set; }

    /// <summary>Width of the game area in pixels at start; 540 by default.</summary>
    public int ScreenWidth { get; set; } = 540;

    /// <summary>Height of the game area in pixels at start; 960 by default.</summary>
    public int ScreenHeight { get; set; } = 960;

    /// <summary>Screen density in dots per inch; 0 when unknown.</summary>
    public float Dpi { get; set; }

    /// <summary>The safe area in pixels (bottom-left origin); null means the whole screen.</summary>
    public Rect? SafeArea { get; set; }

    /// <summary>Plays audio; null means <see cref="NullAudioDevice"/>.</summary>
    public IAudioDevice? AudioDevice { get; set; }

    /// <summary>Measures text for wrapping and best fit; null means <see cref="FixedAdvanceTextMeasurer"/>.</summary>
    public ITextMeasurer? TextMeasurer { get; set; }

    /// <summary>Seed of the global <see cref="Random"/>; null means a fresh seed from the operating system.</summary>
    public int? RandomSeed { get; set; }
}
