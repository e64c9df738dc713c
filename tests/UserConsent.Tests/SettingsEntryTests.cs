/*
 * Exercises the manager's entry points that work outside StartFlow. A test calls one without
 * awaiting it, steps frames until the window or the service call appears, and then answers through
 * the fake service, a button or simulated input. SettingsCmpStep.isShowing is static state that
 * keeps a second CMP screen from opening, and PlayerPrefs shows which answers were stored. The
 * GDPR window has two modes, chosen by the first argument of ShowGdprEngineUI: true opens it for
 * reading, false asks for an answer.
 */
using Engine;
using Platform.Consent;
using UCM;
using UCM.Steps;
using UserConsent.Tests.Support;

namespace UserConsent.Tests;

/// <summary>What the settings popup calls: the CMP screen, the GDPR window for reading, and removing consent.</summary>
public sealed class SettingsEntryTests
{
    /// <summary>
    /// A refusal is used on purpose: the CMP key must become 1 because the screen was answered,
    /// whatever the answer was.
    /// </summary>
    private static readonly ConsentUserResponse s_denied = new([new ServiceConsent("template-0", "Service 0", false)]);

    [Fact]
    public void Pressing_the_privacy_button_twice_opens_one_screen_and_a_later_press_opens_another()
    {
        using var test = new ConsentTestHost();
        var manager = UserConsentManager.Instance;
        var first = manager.ShowCmpFromSettings();
        // Both calls come before any frame is stepped, so the first has to claim the screen before
        // it is actually open.
        var second = manager.ShowCmpFromSettings();
        test.Step(3);

        Assert.Equal(1, test.Service.ShowCount);
        // The refused call completes by itself and does not wait for the screen opened by the
        // first one.
        Assert.True(second.IsCompleted);
        Assert.True(test.Logged("Another instance of settings is showing, or preparing to show!"));
        Assert.True(SettingsCmpStep.isShowing);

        test.Service.CompleteShow(s_denied);
        test.StepUntil(() => first.IsCompleted);
        // The flag has to be cleared once the screen is answered, or the later press below would
        // be turned away as well.
        Assert.False(SettingsCmpStep.isShowing);
        Assert.Equal(1, PlayerPrefs.GetInt(UserConsentContext.PreferencesCmpKey));

        _ = manager.ShowCmpFromSettings();
        test.Step();
        Assert.Equal(2, test.Service.ShowCount);
    }

    /// <summary>
    /// All three ways of leaving the window must end the task, and even the accept button must not
    /// store consent in reading mode.
    /// </summary>
    [Theory]
    [InlineData("accept")]
    [InlineData("close")]
    [InlineData("back key")]
    public void The_gdpr_window_from_the_settings_is_for_reading_stores_nothing_and_can_be_closed(string how)
    {
        using var test = new ConsentTestHost();
        var shown = UserConsentManager.Instance.ShowGdprEngineUI(true, null);
        test.Step();
        var window = test.Window();
        Assert.NotNull(window);
        Assert.True(window._closeButton!.gameObject.activeSelf);

        switch (how)
        {
            case "accept":
                window._acceptButton!.onClick.Invoke();
                break;
            case "close":
                window._closeButton.onClick.Invoke();
                break;
            default:
                // The key is held through one stepped frame so that the window can see the press,
                // and released afterwards to leave the input state as it was.
                test.Host.Input.PressKey(KeyCode.Escape);
                test.Step();
                test.Host.Input.ReleaseKey(KeyCode.Escape);
                break;
        }

        test.StepUntil(() => shown.IsCompleted);
        Assert.Null(test.Window());
        Assert.False(PlayerPrefs.HasKey(UserConsentContext.PreferencesConsentKey));
        Assert.False(test.Logged("GDPR window is shown! Wait for confirmation"));
    }

    /// <summary>
    /// The note lies on top, so one press of the back key belongs to it alone.
    /// </summary>
    [Fact]
    public void The_back_key_under_a_note_over_the_gdpr_window_closes_the_note_alone()
    {
        using var test = new ConsentTestHost();
        var shown = UserConsentManager.Instance.ShowGdprEngineUI(true, null);
        test.Step();
        Platform.Links.DesktopLinkNote.Show("https://example.test/terms");
        test.Step();

        // The key stays down for two frames: after the note has closed, the held key must not
        // count as a new press and close the window beneath.
        test.Host.Input.PressKey(KeyCode.Escape);
        test.Step(2);
        test.Host.Input.ReleaseKey(KeyCode.Escape);
        test.Step();

        Assert.Null(Engine.Object.FindFirstObjectByType<Platform.Links.DesktopLinkNote>());
        Assert.NotNull(test.Window());
        Assert.False(shown.IsCompleted);
    }

    /// <summary>
    /// Sends a real pointer click through the input system instead of invoking onClick, so layout
    /// and hit testing are covered too.
    /// </summary>
    [Fact]
    public void The_gdpr_window_is_answered_by_a_click_on_its_accept_button()
    {
        using var test = new ConsentTestHost();
        var shown = UserConsentManager.Instance.ShowGdprEngineUI(false, null);
        test.Step(2);
        test.Host.BuildDrawList(new DrawList()); // lays the canvas out, as the backend does every frame
        var corners = new Vector3[4];
        ((RectTransform)test.Window()!._acceptButton!.transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their average is the middle of the button:
        // (100, 50) and (300, 110) would give (200, 80).
        var centre = new Vector2((corners[0].x + corners[2].x) / 2, (corners[0].y + corners[2].y) / 2);

        Assert.False(test.Window()!._closeButton!.gameObject.activeSelf);
        // When an answer is required there is no close button, and the back key must not dismiss
        // the window either.
        test.Host.Input.PressKey(KeyCode.Escape);
        test.Step(2);
        Assert.False(shown.IsCompleted);

        test.Host.Input.PointerDown(centre);
        // A frame is stepped between press and release so that the two are seen one after the
        // other.
        test.Step();
        test.Host.Input.PointerUp();
        test.StepUntil(() => shown.IsCompleted);
        Assert.Equal(1, PlayerPrefs.GetInt(UserConsentContext.PreferencesConsentKey));
    }

    /// <summary>
    /// The sample table has no de-AT, so de-DE is used. The company name in the description comes
    /// from the host's settings.
    /// </summary>
    [Fact]
    public void A_language_code_picks_the_window_language()
    {
        using var test = new ConsentTestHost();
        _ = UserConsentManager.Instance.ShowGdprEngineUI(true, "de-AT");
        test.Step();
        Assert.Equal("Willkommen", test.Window()!._headerText!.text);
        Assert.Equal("Made by Test Company.", test.Window()!._gdprText!.text);
    }

    /// <summary>
    /// The GDPR key is gone before any frame is stepped. The CMP key depends on the service: it is
    /// removed after a successful clear, and a failed clear keeps it and logs the reason.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Removing_consent_forgets_gdpr_at_once_and_cmp_when_the_service_has_cleared(bool clearSucceeds)
    {
        using var test = new ConsentTestHost();
        PlayerPrefs.SetInt(UserConsentContext.PreferencesConsentKey, 1);
        PlayerPrefs.SetInt(UserConsentContext.PreferencesCmpKey, 1);
        var manager = UserConsentManager.Instance;
        manager.RemoveConsent();
        Assert.False(PlayerPrefs.HasKey(UserConsentContext.PreferencesConsentKey));
        Assert.False(manager.GdprConsent);

        if (clearSucceeds)
        {
            test.Service.CompleteClear();
        }
        else
        {
            test.Service.FailClear("denied");
        }

        test.Step(2);
        Assert.Equal(!clearSucceeds, PlayerPrefs.HasKey(UserConsentContext.PreferencesCmpKey));
        Assert.Equal(!clearSucceeds, test.Logged("Something got wrong while removing CMP consent. Details: denied"));
    }

    [Fact]
    public void Try_show_cmp_if_never_shown_only_shows_a_ready_unanswered_screen()
    {
        using var test = new ConsentTestHost();
        var manager = UserConsentManager.Instance;
        // No status has arrived yet, so the call must do nothing, even though the screen has never
        // been shown.
        _ = manager.TryShowCmpIfNeverShown();
        test.Step();
        Assert.Equal(0, test.Service.ShowCount);

        // Sets the status by hand in place of a completed initialization, which spares the test
        // from running the whole flow.
        manager.Context.ReadyStatus = FakeConsentManagementService.SampleStatus();
        _ = manager.TryShowCmpIfNeverShown();
        test.Step();
        Assert.Equal(1, test.Service.ShowCount);
    }

    [Fact]
    public void The_tracking_question_of_another_platform_is_answered_as_authorised()
    {
        using var test = new ConsentTestHost();
        var manager = UserConsentManager.Instance;
        // Starts as null so that a callback that never came would fail the comparison. No frame is
        // stepped, so the answer has to arrive within the call.
        ATTManagerAuthorizationStatus? status = null;
        manager.CheckATTStatus(s => status = s);
        Assert.Equal(ATTManagerAuthorizationStatus.Authorised, status);
        Assert.False(manager.IsIosAttVersion());
        Assert.True(manager.ShowAtt().IsCompleted);
    }
}
