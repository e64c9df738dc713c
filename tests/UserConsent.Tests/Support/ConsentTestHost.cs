using Engine;
using Platform;
using Platform.Consent;
using UCM;
using UCM.Steps;

namespace UserConsent.Tests.Support;

/// <summary>
/// An engine host on a fresh temporary data folder with the consent settings and localisation
/// registered, the recording platform fakes and a scriptable consent service installed, and the
/// log captured. <see cref="Restart"/> starts the next run on the same folder.
/// </summary>
public sealed class ConsentTestHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly IDisposable _platformScope;
    private readonly IDisposable _consentScope;
    private readonly LogCapture _log;

    public ConsentTestHost(Action<UserConsentSettings>? configure = null, UserConsentLocalization? localization = null, bool registerSettings = true)
    {
        Folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "gorv-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Platform = new FakePlatform();
        _platformScope = Platform.Use();
        _consentScope = ConsentManagement.Use(Service);
        _log = Debug.Capture();
        Configure = configure;
        LocalizationFactory = () => localization ?? Localizations.Sample();
        RegisterSettings = registerSettings;
        Host = StartHost();
    }

    public string Folder { get; }

    public FakePlatform Platform { get; }

    public FakeConsentManagementService Service { get; } = new();

    public EngineHost Host { get; private set; }

    public UserConsentSettings? Settings { get; private set; }

    public IReadOnlyList<string> Messages => [.. _log.Messages];

    private Action<UserConsentSettings>? Configure { get; }

    private Func<UserConsentLocalization> LocalizationFactory { get; }

    private bool RegisterSettings { get; }

    public bool Logged(string text) => _log.Messages.Any(m => m.Contains(text, StringComparison.Ordinal));

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(frameTime);
        }
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, float frameTime = FrameTime)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Host.Step(frameTime);
        }

        Assert.True(condition(), $"condition not met within {maxFrames} frames; log:\n" + string.Join("\n", _log.Messages));
    }

    /// <summary>The open GDPR window, if any.</summary>
    public GDPRWindowController? Window() => Engine.Object.FindFirstObjectByType<GDPRWindowController>();

    /// <summary>Ends the run normally and starts the next one on the same folder (the consent service is kept).</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = StartHost();
    }

    public void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
        _consentScope.Dispose();
        _platformScope.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private EngineHost StartHost()
    {
        var host = new EngineHost(new EngineOptions { DataPath = Folder, RandomSeed = 1 });
        if (RegisterSettings)
        {
            Resources.Register(UserConsentSettings.ResourcePath, () =>
            {
                var settings = new UserConsentSettings
                {
                    rulesetId = "test-ruleset",
                    companyName = "Test Company",
                    termsLink = "https://example.invalid/terms",
                    privacyLink = "https://example.invalid/privacy",
                };
                Configure?.Invoke(settings);
                Settings = settings;
                return settings;
            });
        }

        Resources.Register(UserConsentManager.GdprLocalizationFileName, LocalizationFactory);
        return host;
    }
}
