namespace Game.Content.Decorations;

/// <summary>
/// Fades the scene's gates out while the game logo shows, as over a tall maze the logo stands where the
/// gates do, and back in once the logo has gone.
/// </summary>
public sealed class GatesLogoClearance : Behaviour
{
    /// <summary>Seconds of either fade.</summary>
    public const float FadeSeconds = 0.2f;

    public GatesController? gates;
    public GameObject? logo;

    private bool _cleared;

    protected override void LateUpdate()
    {
        if (gates == null || logo == null)
        {
            return;
        }

        var logoShown = logo.activeInHierarchy;
        if (logoShown == _cleared)
        {
            return;
        }

        _cleared = logoShown;
        gates.FadeTo(logoShown ? 0f : GatesController.StartOpacity, FadeSeconds);
    }
}
