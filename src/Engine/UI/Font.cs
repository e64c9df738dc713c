namespace Engine;

/// <summary>A font by family name; the backend finds it on the system (null name: the default font).</summary>
public sealed class Font : Object
{
    public Font(string familyName)
    {
        name = familyName;
    }

    public static Font CreateDynamicFontFromOSFont(string familyName, int size)
    {
        _ = size;
        return new Font(familyName);
    }
}
