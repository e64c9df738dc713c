namespace Engine;

/// <summary>A font by family name; the backend finds it on the system (null name: the default font).</summary>
public sealed class Font : Object
{
    /// <summary>Names the font by its family; the backend looks the family up on the system when text is drawn.</summary>
    public Font(string familyName)
    {
        name = familyName;
    }

    /// <summary>The same as <c>new Font(familyName)</c>; <paramref name="size"/> is ignored, as each text sets its own size.</summary>
    public static Font CreateDynamicFontFromOSFont(string familyName, int size)
    {
        _ = size;
        return new Font(familyName);
    }
}
