namespace Platform.Attribution;

/// <summary>Receives the attribution service's install and app-open answers (texts as the service sends them).</summary>
public interface IAttributionListener
{
    void OnConversionDataSuccess(string conversionData);

    void OnConversionDataFail(string error);

    void OnAppOpenAttribution(string attributionData);

    void OnAppOpenAttributionFailure(string error);
}
