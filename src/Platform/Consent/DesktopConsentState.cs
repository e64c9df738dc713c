namespace Platform.Consent;

/// <summary>What the desktop service remembers of the player's answers.</summary>
internal sealed class DesktopConsentState
{
    public bool Answered { get; set; }

    public SortedSet<string> Granted { get; } = new(StringComparer.Ordinal);
}
