namespace UCM.Steps;

/// <summary>The tracking dialog of another platform with a prepared explanation; no effect here.</summary>
public sealed class PrewarmedAttStep : AttStep
{
    public bool _attConsent;
}
