/// <summary>A flag with production and development values per platform.</summary>
[Serializable]
public sealed class CrossPlatformFlag
{
    public ActiveIdType activeIdType;
    public bool ios;
    public bool android;
    public bool devIos;
    public bool devAndroid;

#if DEBUG
    public static bool IsDebugTarget => true;
#else
    public static bool IsDebugTarget => false;
#endif

    public bool value => activeIdType == ActiveIdType.Development || (activeIdType == ActiveIdType.Automatically && IsDebugTarget)
        ? devAndroid
        : android;
}
