namespace Engine;

/// <summary>Fades and switches input for a UI subtree: alphas multiply down the tree; either flag off turns input off below.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplied into everything below, 1 by default; at 0 nothing below is drawn, though it still takes hits unless <see cref="blocksRaycasts"/> is off.</summary>
    public float alpha { get; set; } = 1f;

    /// <summary>When false, buttons and press handlers below take no presses, while their graphics still block what lies under them.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, the pointer hits nothing below, so presses reach what lies under the subtree.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Makes the group's <see cref="alpha"/> and <see cref="interactable"/> replace those of groups above instead of combining with them; a group above with <see cref="blocksRaycasts"/> off still blocks it.</summary>
    public bool ignoreParentGroups { get; set; }
}
