namespace Platform.Haptics;

/// <summary>The haptic patterns the game plays.</summary>
public enum HapticPattern
{
    /// <summary>A task completed.</summary>
    Success,
    /// <summary>Something needs the player's attention.</summary>
    Warning,
    /// <summary>A task failed.</summary>
    Failure,
    /// <summary>A light tap, as of a small object landing.</summary>
    LightImpact,
    /// <summary>A firmer tap.</summary>
    MediumImpact,
    /// <summary>A strong knock, as of a heavy object landing.</summary>
    HeavyImpact,
}
