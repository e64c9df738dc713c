using Engine;

namespace Platform.Links;

/// <summary>
/// A small card in the window showing a web address the desktop could not open, so the player can
/// type it into a browser; "OK" or the back key (Escape) closes it. One at a time: a second address
/// replaces the first card.
/// </summary>
public sealed class DesktopLinkNote : DesktopScreen
{
    private static readonly Color Card = new(0.12f, 0.14f, 0.22f, 1f);
    private static readonly Color Muted = new(0.75f, 0.78f, 0.86f, 1f);
    private static readonly Color Accent = new(0.2f, 0.55f, 1f, 1f);

    /// <summary>The address shown.</summary>
    public string Address { get; private set; } = string.Empty;

    /// <summary>The card's "OK" button, which closes it; set once the card is built.</summary>
    public Button? OkButton { get; private set; }

    /// <summary>Shows the card on the current host.</summary>
    public static DesktopLinkNote Show(string address)
    {
        foreach (var open in Engine.Object.FindObjectsByType<DesktopLinkNote>())
        {
            open.Close();
        }

        var note = Create<DesktopLinkNote>("(desktop link note)", new Color(0f, 0f, 0f, 0.6f), SortingOrder + 2);
        note.Address = address;
        var card = AddPanel(note.transform, "card", Card, 0.06f, 0.36f, 0.94f, 0.64f);
        AddLabel(card, "title", "Open this address in your browser:", 40, TextAnchor.MiddleCenter, Muted, 0.06f, 0.7f, 0.94f, 0.92f);
        var text = AddLabel(card, "address", address, 40, TextAnchor.MiddleCenter, Color.white, 0.06f, 0.36f, 0.94f, 0.7f);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 16;
        text.resizeTextMaxSize = 40;
        note.OkButton = AddButton(card, "ok", "OK", Accent, 0.3f, 0.08f, 0.7f, 0.3f, note.Close).Button;
        return note;
    }

    /// <summary>Closes the card; a second call does nothing.</summary>
    public void Close() => Finish(null);

    /// <summary>Closes the card when the back key (Escape) is pressed.</summary>
    protected override void Update()
    {
        if (!IsDone && Input.GetKeyDown(KeyCode.Escape))
        {
            Close();
        }
    }
}
