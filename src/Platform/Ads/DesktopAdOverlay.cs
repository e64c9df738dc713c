using Engine;

namespace Platform.Ads;

/// <summary>
/// The desktop's rewarded "video": a <see cref="DesktopScreen"/> with a countdown and a skip
/// button. It counts on the unscaled frame clock, so it runs while the game is paused. Watching to
/// the end calls <see cref="Watched"/>; the skip button calls <see cref="Skipped"/>. The overlay
/// destroys itself after either.
/// </summary>
public sealed class DesktopAdOverlay : DesktopScreen
{
    private Text? _label;
    private float _remaining;

    public Action? Watched { get; set; }

    public Action? Skipped { get; set; }

    public float Remaining => _remaining;

    /// <summary>Builds the panel on the current host and starts the countdown.</summary>
    public static DesktopAdOverlay Show(string placement, float seconds)
    {
        var overlay = Create<DesktopAdOverlay>("(desktop ad) " + placement, new Color(0.05f, 0.05f, 0.1f, 1f));
        var root = overlay.transform;
        overlay._label = AddLabel(root, "label", string.Empty, 56, TextAnchor.MiddleCenter, Color.white, 0.1f, 0.4f, 0.9f, 0.6f);
        AddButton(root, "skip", "Skip", new Color(1f, 1f, 1f, 0.25f), 0.7f, 0.9f, 0.95f, 0.97f, overlay.Skip);
        overlay._remaining = seconds;
        overlay.UpdateLabel();
        return overlay;
    }

    /// <summary>Ends the video early, without a reward.</summary>
    public void Skip() => Finish(Skipped);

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

        UpdateLabel();
    }

    private void UpdateLabel()
    {
        if (_label is not null)
        {
            _label.text = "Rewarded video\n" + MathF.Ceiling(_remaining).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
        }
    }
}
