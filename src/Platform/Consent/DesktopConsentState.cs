using System.Text.Json;

namespace Platform.Consent;

/// <summary>What the desktop service remembers of the player's answers.</summary>
internal sealed class DesktopConsentState
{
    public bool Answered { get; set; }

    public SortedSet<string> Granted { get; } = new(StringComparer.Ordinal);

    /// <summary>The answers stored in "consent.json"'s root: "answered" true, and the granted template ids; anything else is ignored.</summary>
    public static DesktopConsentState From(JsonElement root)
    {
        var state = new DesktopConsentState
        {
            Answered = root.TryGetProperty("answered", out var answered) && answered.ValueKind == JsonValueKind.True,
        };
        if (root.TryGetProperty("granted", out var granted) && granted.ValueKind == JsonValueKind.Array)
        {
            foreach (var id in granted.EnumerateArray())
            {
                if (id.ValueKind == JsonValueKind.String)
                {
                    state.Granted.Add(id.GetString()!);
                }
            }
        }

        return state;
    }
}
