using Engine;

namespace UserProfilePackage;

/// <summary>A settings asset holding one text.</summary>
public abstract class StringDataAsset : SettingsAsset
{
    public string data = "";

    public string Data => data;
}
