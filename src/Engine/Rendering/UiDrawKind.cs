namespace Engine;

/// <summary>What a <see cref="UiDraw"/> is.</summary>
public enum UiDrawKind
{
    Image,
    Text,
}
