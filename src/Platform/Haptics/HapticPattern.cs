namespace Platform.Haptics;

/// <summary>The haptic patterns the game plays.</summary>
public enum HapticPattern
{
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
