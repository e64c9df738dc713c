using Engine;

namespace UCM;

/// <summary>A label whose Hindi text is converted to the Kruti Dev encoding when it starts (for the legacy font only).</summary>
public sealed class hindiGlyph : Behaviour
{
    public Text? hindiText;

    protected override void Start()
    {
        if (hindiText)
        {
            hindiText!.text = UnicodeToKruti.Convert(hindiText.text);
        }
    }
}
