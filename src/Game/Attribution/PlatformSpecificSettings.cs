/// <summary>A setting's text per store platform; this build reads <see cref="android"/>.</summary>
[Serializable]
public sealed class PlatformSpecificSettings
{
    public string ios = string.Empty;
    public string android = string.Empty;
    public string amazon = string.Empty;
    public string huawei = string.Empty;
    public string Default = string.Empty;
}
