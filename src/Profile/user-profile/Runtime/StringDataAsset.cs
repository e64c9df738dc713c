using Engine;

namespace UserProfilePackage;

/// <summary>A settings asset holding one text.</summary>
public abstract class StringDataAsset : SettingsAsset
{
    /// <summary>The stored text, as the asset file holds it; empty by default.</summary>
    public string data = "";

    /// <summary>The stored text, read-only.</summary>
    public string Data => data;
}
