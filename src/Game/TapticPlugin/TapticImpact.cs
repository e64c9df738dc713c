/// <summary>Strength of an impact haptic.</summary>
public enum TapticImpact
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
