namespace Game.Content.Decorations;

/// <summary>
/// Fades the scene's gates out while the game logo or the "completed" block shows, as over a tall maze
/// either stands where the gates do, and back in once both have gone.
/// </summary>
public sealed class GatesClearance : Behaviour
{
    /// <summary>Seconds of either fade.</summary>
    public const float FadeSeconds = 0.2f;

    public GatesController? gates;

    /// <summary>The blocks the gates give way to.</summary>
    public GameObject?[] blocks = [];

    private bool _cleared;

    protected override void LateUpdate()
    {
        if (gates == null)
        {
            return;
        }

        var blocked = false;
        foreach (var block in blocks)
        {
            blocked |= block != null && block.activeInHierarchy;
        }

        if (blocked == _cleared)
        {
            return;
        }

        _cleared = blocked;
        gates.FadeTo(blocked ? 0f : GatesController.StartOpacity, FadeSeconds);
    }
}
