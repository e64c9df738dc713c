/// <summary>
/// The attribution service's application id and developer key, from the settings asset (empty
/// without one). The developer key is the publisher's secret: it is handed to the service only,
/// never logged.
/// </summary>
public sealed class AttributionSettings : ZQScriptableSingleton<AttributionSettings>
{
    public PlatformSpecificSettings _appId = new();
    public PlatformSpecificSettings _devKey = new();

    public static string appId => Instance._appId.android;

    public static string devKey => Instance._devKey.android;
}
