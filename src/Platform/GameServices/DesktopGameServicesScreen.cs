using Engine;

namespace Platform.GameServices;

/// <summary>
/// The desktop's leaderboard or achievements screen: a card over the dimmed game listing what the
/// local board holds, closed by its button or the back key (Escape). While it is up the game has
/// lost the focus, as under a device's own screen, and it gets the focus back in the frame after
/// the card has gone.
/// </summary>
public sealed class DesktopGameServicesScreen : DesktopScreen
{
    /// <summary>The most lines the card shows; a longer list ends with a line counting the rest.</summary>
    public const int MaxLines = 10;

    private const float LineHeight = 0.065f;

    private static readonly Color CardColor = new(0.12f, 0.13f, 0.2f, 1f);
    private static readonly Color Muted = new(1f, 1f, 1f, 0.6f);

    private readonly List<string> _lines = [];
    private DesktopFocusTrip? _trip;

    /// <summary>The card's heading.</summary>
    public string Title { get; private set; } = string.Empty;

    /// <summary>The lines shown under the heading, each "name: value" (or the text of an empty list).</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Builds the card on the current host, listing <paramref name="rows"/> in the given order, and takes the focus from the game.</summary>
    public static DesktopGameServicesScreen Show(string title, IReadOnlyList<(string Name, string Value)> rows, string whenEmpty)
    {
        var screen = Create<DesktopGameServicesScreen>("(game services) " + title, new Color(0f, 0f, 0f, 0.6f));
        screen.Title = title;
        var card = AddPanel(screen.transform, "card", CardColor, 0.06f, 0.18f, 0.94f, 0.82f);
        AddLabel(card, "title", title, 64, TextAnchor.MiddleCenter, Color.white, 0.05f, 0.86f, 0.95f, 0.97f);

        var shown = rows.Count > MaxLines ? MaxLines - 1 : rows.Count;
        for (var i = 0; i < shown; i++)
        {
            var top = 0.83f - (i * LineHeight);
            AddLabel(card, "name" + i, rows[i].Name, 44, TextAnchor.MiddleLeft, Color.white, 0.07f, top - LineHeight, 0.68f, top);
            AddLabel(card, "value" + i, rows[i].Value, 44, TextAnchor.MiddleRight, Color.white, 0.68f, top - LineHeight, 0.93f, top);
            screen._lines.Add(rows[i].Name + ": " + rows[i].Value);
        }

        var note = rows.Count == 0 ? whenEmpty : rows.Count > shown ? "and " + (rows.Count - shown) + " more" : null;
        if (note is not null)
        {
            var top = 0.83f - (shown * LineHeight);
            AddLabel(card, "note", note, 44, TextAnchor.MiddleCenter, Muted, 0.07f, top - LineHeight, 0.93f, top);
            screen._lines.Add(note);
        }

        AddButton(card, "close", "Close", new Color(0.2f, 0.55f, 1f, 1f), 0.3f, 0.03f, 0.7f, 0.12f, screen.Close);
        screen._trip = DesktopFocusTrip.Leave();
        return screen;
    }

    /// <summary>Closes the card; the game gets the focus back in the next frame.</summary>
    public void Close() => Finish(null);

    protected override void Update()
    {
        if (!IsDone && Input.GetKeyDown(KeyCode.Escape))
        {
            Close();
        }
    }

    protected override void OnDestroy() => _trip?.Return();
}
