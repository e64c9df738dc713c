using Engine;

namespace Platform.Ads;

/// <summary>
/// The desktop's rewarded "video": a <see cref="DesktopScreen"/> with a title, the seconds left in
/// large figures over a bar that fills as the video plays, and a skip button at the bottom that
/// says it gives up the reward. It counts on the unscaled frame clock, so it runs while the game
/// is paused. Watching to the end calls <see cref="Watched"/>; the skip button calls
/// <see cref="Skipped"/>. The overlay destroys itself after either.
/// </summary>
public sealed class DesktopAdOverlay : DesktopScreen
{
    private static readonly Color Backdrop = new(0.03f, 0.03f, 0.07f, 1f);
    private static readonly Color Light = new(0.95f, 0.97f, 1f, 1f);
    private static readonly Color Muted = new(1f, 1f, 1f, 0.6f);
    private static readonly Color BarBack = new(1f, 1f, 1f, 0.15f);
    private static readonly Color BarFill = new(0.2f, 0.78f, 0.42f, 1f);
    private static readonly Color SkipColor = new(1f, 1f, 1f, 0.14f);

    private Text? _countdown;
    private Image? _bar;
    private float _remaining;
    private float _length;
    private int _shownSeconds = -1;

    /// <summary>Called once when the countdown reaches zero, once the overlay has ended (it is gone by the end of the frame).</summary>
    public Action? Watched { get; set; }

    /// <summary>Called once when the player skips, once the overlay has ended.</summary>
    public Action? Skipped { get; set; }

    /// <summary>Seconds of the video still to play, 0 once it has run out.</summary>
    public float Remaining => _remaining;

    /// <summary>The figure the countdown shows: the whole seconds left, rounded up.</summary>
    public string CountdownText => _countdown?.text ?? string.Empty;

    /// <summary>Builds the panel on the current host and starts the countdown.</summary>
    public static DesktopAdOverlay Show(string placement, float seconds)
    {
        var overlay = Create<DesktopAdOverlay>("(desktop ad) " + placement, Backdrop);
        var root = overlay.transform;
        AddLabel(root, "title", "REWARDED VIDEO", 84, TextAnchor.MiddleCenter, Light, 0.05f, 0.78f, 0.95f, 0.88f).fontStyle = FontStyle.Bold;
        AddLabel(root, "hint", "Watch to the end to get your reward", 44, TextAnchor.MiddleCenter, Muted, 0.05f, 0.72f, 0.95f, 0.78f);
        overlay._countdown = AddLabel(root, "countdown", string.Empty, 260, TextAnchor.MiddleCenter, Light, 0.1f, 0.44f, 0.9f, 0.64f);
        overlay._countdown.fontStyle = FontStyle.Bold;
        AddLabel(root, "unit", "seconds left", 44, TextAnchor.MiddleCenter, Muted, 0.1f, 0.4f, 0.9f, 0.45f);
        AddPanel(root, "bar", BarBack, 0.15f, 0.35f, 0.85f, 0.365f).GetComponent<Image>()!.raycastTarget = false;
        var fill = AddPanel(root, "fill", BarFill, 0.15f, 0.35f, 0.85f, 0.365f).GetComponent<Image>()!;
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        overlay._bar = fill;
        AddButton(root, "skip", "SKIP - NO REWARD", SkipColor, 0.2f, 0.1f, 0.8f, 0.17f, overlay.Skip).Caption.fontStyle = FontStyle.Bold;
        overlay._remaining = seconds;
        overlay._length = seconds;
        overlay.UpdateCountdown();
        return overlay;
    }

    /// <summary>Ends the video early, without a reward.</summary>
    public void Skip() => Finish(Skipped);

    /// <summary>Counts the video down on the unscaled frame clock and finishes it as watched at zero.</summary>
    protected override void Update()
    {
        if (IsDone)
        {
            return;
        }

        _remaining -= Time.unscaledDeltaTime;
        if (_remaining <= 0f)
        {
            _remaining = 0f;
            Finish(Watched);
            return;
        }

        UpdateCountdown();
    }

    private void UpdateCountdown()
    {
        if (_bar is not null && _length > 0f)
        {
            _bar.fillAmount = 1f - (_remaining / _length);
        }

        var seconds = (int)MathF.Ceiling(_remaining);
        if (_countdown is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown.text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
