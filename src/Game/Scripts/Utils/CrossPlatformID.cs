/// <summary>An id with production and development values per platform.</summary>
[Serializable]
public sealed class CrossPlatformID
{
    public ActiveIdType activeIdType;
    public string ios = string.Empty;
    public string android = string.Empty;
    public string devIos = string.Empty;
    public string devAndroid = string.Empty;

    public static bool IsDebugTarget => CrossPlatformFlag.IsDebugTarget;

    /// <summary>
    /// Development mode, or automatic mode in a DEBUG build, picks devAndroid; when that is null or
    /// empty the result falls back to android, so a development run can get the production id.
    /// </summary>
    public string value =>
        (activeIdType == ActiveIdType.Development || (activeIdType == ActiveIdType.Automatically && IsDebugTarget)) && !string.IsNullOrEmpty(devAndroid)
            ? devAndroid
            : android;
}
