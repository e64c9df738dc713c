namespace Engine;

/// <summary>Fades and switches input for a UI subtree: alphas multiply down the tree; either flag off turns input off below.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }
}
