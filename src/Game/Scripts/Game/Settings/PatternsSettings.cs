/// <summary>Light-pattern settings asset read by the light-pattern mask.</summary>
public sealed class PatternsSettings : ZQScriptableSingleton<PatternsSettings>
{
    public PatternData[] _patternsDataList = [];

    public static event Action? onNeedToUpdateParams;

    public static PatternData[] patternDataList => Instance._patternsDataList;

    /// <summary>Tells the listeners that the parameters changed.</summary>
    public static void UpdateParams() => onNeedToUpdateParams?.Invoke();
}
