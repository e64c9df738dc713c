/// <summary>
/// The ad layer's settings asset: the placeholder canvas template, the loading timeout after which
/// the placeholder offers its close button, and the ad unit ids. The content project registers the
/// asset with its canvas template.
/// </summary>
public sealed class AdsManagerSettings : ZQScriptableSingleton<AdsManagerSettings>
{
    /// <summary>The fake-ads mode is an editor feature; the application never runs it.</summary>
    public const bool showFakeAds = false;

    public Template? _canvasAdsController;
    public int _adsLoadingTimeout = 5;
    public MediationIds _mediationIds = new();
    public FakeAdsSettings _fakeAdsSettings = new();
    public bool _fakeAdsInEditor;

    public static Template? canvasAdsController => Instance._canvasAdsController;

    /// <summary>Whole seconds before the placeholder's close button shows.</summary>
    public static int adsLoadingTimeout => Instance._adsLoadingTimeout;

    public static string unitIdRewarded => Instance._mediationIds.unitIdRewarded.value;
}
