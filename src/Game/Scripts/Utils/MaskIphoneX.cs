/// <summary>The notch mask settings: a mask template and its instance. Nothing to mask on this platform.</summary>
public sealed class MaskIphoneX : ZQScriptableSingleton<MaskIphoneX>
{
    public Template? _maskTemplate;
    public GameObject? _maskInstance;

    public static void Show()
    {
    }

    public static void Hide()
    {
    }
}
