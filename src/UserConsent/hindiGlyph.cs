using Engine;

namespace UCM;

/// <summary>A label whose Hindi text is converted to the Kruti Dev encoding when it starts (for the legacy font only).</summary>
public sealed class hindiGlyph : Behaviour
{
    /// <summary>The label whose text is converted; nothing happens when it is missing.</summary>
    public Text? hindiText;

    /// <summary>Converts the label's text once.</summary>
    protected override void Start()
    {
        if (hindiText)
        {
            hindiText!.text = UnicodeToKruti.Convert(hindiText.text);
        }
    }
}
