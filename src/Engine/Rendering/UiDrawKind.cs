namespace Engine;

/// <summary>What a <see cref="UiDraw"/> is.</summary>
public enum UiDrawKind
{
    /// <summary>A sprite or solid colour; the image fields apply.</summary>
    Image,
    /// <summary>A string; the text fields apply.</summary>
    Text,
}
