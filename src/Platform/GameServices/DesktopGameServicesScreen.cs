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

    /// <summary>What a row of the local player's own score is called when the board holds only that one.</summary>
    public const string LocalPlayer = "You";

    private const float LineHeight = 0.065f;

    // The game's popup look: the dimmed screen, the dark panel, bold white titles and a close cross at the top right.
    private static readonly Color Backdrop = new(0f, 0f, 0.04f, 0.82f);
    private static readonly Color CardColor = new(0.1f, 0.11f, 0.2f, 1f);
    private static readonly Color RowColor = new(1f, 1f, 1f, 0.06f);
    private static readonly Color Light = new(0.95f, 0.97f, 1f, 1f);
    private static readonly Color Muted = new(1f, 1f, 1f, 0.7f);

    private static Sprite? s_cross;

    private readonly List<string> _lines = [];
    private DesktopFocusTrip? _trip;

    /// <summary>The card's heading.</summary>
    public string Title { get; private set; } = string.Empty;

    /// <summary>The lines shown under the heading, each "name: value" (or the text of an empty list).</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Builds the card on the current host, listing <paramref name="rows"/> in the given order, and takes the focus from the game.</summary>
    public static DesktopGameServicesScreen Show(string title, IReadOnlyList<(string Name, string Value)> rows, string whenEmpty)
    {
        var screen = Create<DesktopGameServicesScreen>("(game services) " + title, Backdrop);
        screen.Title = title;
        var card = AddPanel(screen.transform, "card", CardColor, 0.093f, 0.2f, 0.907f, 0.8f);
        AddLabel(card, "title", title.ToUpperInvariant(), 80, TextAnchor.MiddleCenter, Light, 0.17f, 0.86f, 0.83f, 0.97f).fontStyle = FontStyle.Bold;
        AddCross(card, screen.Close);

        var shown = rows.Count > MaxLines ? MaxLines - 1 : rows.Count;
        for (var i = 0; i < shown; i++)
        {
            var top = 0.83f - (i * LineHeight);
            AddPanel(card, "row" + i, RowColor, 0.06f, top - LineHeight + 0.006f, 0.94f, top - 0.006f).GetComponent<Image>()!.raycastTarget = false;
            AddLabel(card, "name" + i, rows[i].Name, 48, TextAnchor.MiddleLeft, Light, 0.1f, top - LineHeight, 0.68f, top);
            AddLabel(card, "value" + i, rows[i].Value, 52, TextAnchor.MiddleRight, Light, 0.68f, top - LineHeight, 0.9f, top).fontStyle = FontStyle.Bold;
            screen._lines.Add(rows[i].Name + ": " + rows[i].Value);
        }

        var note = rows.Count == 0 ? whenEmpty : rows.Count > shown ? "and " + (rows.Count - shown) + " more" : null;
        if (note is not null)
        {
            var top = 0.83f - (shown * LineHeight);
            AddLabel(card, "note", note, 48, TextAnchor.MiddleCenter, Muted, 0.07f, top - LineHeight, 0.93f, top);
            screen._lines.Add(note);
        }

        screen._trip = DesktopFocusTrip.Leave();
        return screen;
    }

    /// <summary>The close cross in the card's top right corner, as on the game's popups.</summary>
    private static void AddCross(RectTransform card, Action pressed)
    {
        var (button, caption) = AddButton(card, "close", string.Empty, new Color(1f, 1f, 1f, 0.01f), 0.82f, 0.87f, 0.96f, 0.96f, pressed);
        caption.gameObject.SetActive(false);
        var icon = AddPanel(button.transform, "cross", Light, 0.12f, 0.12f, 0.88f, 0.88f).GetComponent<Image>()!;
        icon.raycastTarget = false;
        icon.sprite = s_cross ??= CrossSprite();
        icon.preserveAspect = true;
    }

    /// <summary>Two white strokes corner to corner, smoothed at their edges, on a clear square.</summary>
    private static Sprite CrossSprite()
    {
        const int Size = 64;
        const float HalfWidth = 3.2f;
        var texture = new Texture2D(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                var inside = px is >= 12 and <= 52 && py is >= 12 and <= 52;
                var d = Math.Min(Math.Abs(px - py), Math.Abs(px + py - Size)) / MathF.Sqrt(2f);
                var alpha = inside ? Math.Clamp(HalfWidth + 0.5f - d, 0f, 1f) : 0f;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
    }

    /// <summary>Closes the card; the game gets the focus back in the next frame.</summary>
    public void Close() => Finish(null);

    /// <summary>Closes the card when the back key (Escape) is pressed.</summary>
    protected override void Update()
    {
        if (!IsDone && Input.GetKeyDown(KeyCode.Escape))
        {
            Close();
        }
    }

    /// <summary>Gives the game its focus back.</summary>
    protected override void OnDestroy() => _trip?.Return();
}
