namespace UCM.Steps;

/// <summary>The tracking dialog of another platform with a prepared explanation; no effect here.</summary>
public sealed class PrewarmedAttStep : AttStep
{
    /// <summary>Kept for the settings asset; not read.</summary>
    public bool _attConsent;
}
