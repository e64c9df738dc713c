namespace Platform.Attribution;

/// <summary>Receives the attribution service's install and app-open answers (texts as the service sends them).</summary>
public interface IAttributionListener
{
    /// <summary>The install's attribution after <see cref="IAttributionService.Start"/>: a JSON object with the campaign, or "Organic" for none.</summary>
    void OnConversionDataSuccess(string conversionData);

    /// <summary>The install's attribution could not be had; the text says why.</summary>
    void OnConversionDataFail(string error);

    /// <summary>The app was opened from a tracked link; a JSON object describing the link.</summary>
    void OnAppOpenAttribution(string attributionData);

    /// <summary>An app open from a link could not be attributed; the text says why.</summary>
    void OnAppOpenAttributionFailure(string error);
}
