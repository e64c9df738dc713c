/*
 * Drives the start-up consent flow frame by frame against a scripted consent service and checks
 * what it shows, logs and stores. A flow test builds a ConsentTestHost, may seed PlayerPrefs to
 * pretend an earlier answer, calls StartFlow without awaiting it, and then alternates StepUntil
 * with a scripted reply or a button press. The host has to come first, because it starts the
 * engine and registers the settings that UserConsentManager.Instance needs. Seeding has to come
 * before StartFlow, and a reply is only sent once the flow has been stepped far enough to wait for
 * it.
 */
using Engine;
using Platform.Consent;
using UCM;
using UCM.Steps;
using UserConsent.Tests.Support;

namespace UserConsent.Tests;

public sealed class FlowTests
{
    /// <summary>
    /// Mixes one granted and one refused service, so a flow that dropped an entry or flattened the
    /// answers would fail the comparison with CmpConsents.
    /// </summary>
    private static readonly ConsentUserResponse s_granted = new([new ServiceConsent("template-0", "Service 0", true), new ServiceConsent("template-1", "Service 1", false)]);

    /// <summary>
    /// Follows the full path of a first run: the service starts, the GDPR window is accepted, the
    /// CMP screen is answered, and the stored values survive a restart.
    /// </summary>
    [Fact(Timeout = 10000)]
    public async Task A_new_player_answers_the_gdpr_window_then_the_cmp_screen()
    {
        // Hands the runner a pending task before any work is done. A method that ran synchronously
        // to its end would give the Timeout no chance to act.
        await Task.Yield();
        using var test = new ConsentTestHost();
        var finished = false;
        var manager = UserConsentManager.Instance;
        // The task is discarded on purpose: this method itself steps the frames the flow waits
        // for, so awaiting here would never return.
        _ = manager.StartFlow(() => finished = true);

        test.StepUntil(() => test.Service.InitializeCount == 1);
        // The order is part of the check: ruleset and options must reach the service before
        // Initialize is called.
        Assert.Equal(["SetRulesetId", "Configure", "Initialize"], test.Service.Calls);
        Assert.Equal("test-ruleset", test.Service.RulesetId);
        Assert.True(test.Service.Options!.ConsentMediation);
        // Initialization is still pending here, so the version is stored when the service is
        // started, not when it reports success.
        Assert.Equal("5.6.1", PlayerPrefs.GetString(UserConsentContext.PreferencesUcmVersion));

        test.StepUntil(() => test.Window() is not null);
        Assert.True(manager.Context.IsGdprShownThisTime);
        Assert.False(manager.GdprConsent);
        // The service becomes ready while the window is still open. Ten more frames must not open
        // the CMP screen, since it has to wait for the GDPR answer however early the service is
        // done.
        test.Service.CompleteInitialization(FakeConsentManagementService.SampleStatus());
        test.Step(10);
        Assert.Equal(0, test.Service.ShowCount);

        test.Window()!._acceptButton!.onClick.Invoke();
        // One pending show means the CMP screen is open and unanswered. IsCmpShownThisTime is
        // therefore set on opening, while the finish callback has yet to run.
        test.StepUntil(() => test.Service.PendingShows == 1);
        Assert.Null(test.Window());
        Assert.True(manager.GdprConsent);
        Assert.True(manager.Context.IsCmpShownThisTime);
        Assert.False(finished);

        test.Service.CompleteShow(s_granted);
        test.StepUntil(() => finished);
        Assert.Equal(1, PlayerPrefs.GetInt(UserConsentContext.PreferencesCmpKey));
        Assert.Equal(s_granted.Consents, manager.Context.CmpConsents);
        // After an answered screen the privacy button is wanted and nothing is left waiting to be
        // shown; the region without consent further down gives the opposite pair of values.
        Assert.True(manager.NeedShowCmpButton);
        Assert.False(manager.CmpIsReadyButNotShown);
        Assert.True(test.Logged("UCM flow finished!"));

        // Ends the engine run and starts another on the same folder, so the reads that follow
        // prove the answers outlive the run.
        test.Restart();
        Assert.Equal(1, PlayerPrefs.GetInt(UserConsentContext.PreferencesConsentKey));
        Assert.Equal(1, PlayerPrefs.GetInt(UserConsentContext.PreferencesCmpKey));
        Assert.Equal("5.6.1", PlayerPrefs.GetString(UserConsentContext.PreferencesUcmVersion));
    }

    /// <summary>
    /// Seeds an acceptance with version 5.0.0. The acceptance stays valid across the version
    /// change, and the stored version is moved on to 5.6.1.
    /// </summary>
    [Fact(Timeout = 10000)]
    public async Task A_player_who_accepted_under_an_older_version_never_sees_the_window_again()
    {
        await Task.Yield();
        using var test = new ConsentTestHost();
        PlayerPrefs.SetInt(UserConsentContext.PreferencesConsentKey, 1);
        PlayerPrefs.SetString(UserConsentContext.PreferencesUcmVersion, "5.0.0");
        var manager = UserConsentManager.Instance;
        // The flow accepts a null callback; its end is then recognised by the log line instead.
        _ = manager.StartFlow(null);
        test.StepUntil(() => test.Service.InitializeCount == 1);
        test.Service.CompleteInitialization(FakeConsentManagementService.SampleStatus(shouldCollect: false));
        test.StepUntil(() => test.Logged("UCM flow finished!"));

        Assert.True(test.Logged("Found GDPR consent, skip the step."));
        Assert.False(manager.Context.IsGdprShownThisTime);
        Assert.True(manager.GdprConsent);
        Assert.Equal("5.6.1", PlayerPrefs.GetString(UserConsentContext.PreferencesUcmVersion));
    }

    /// <summary>
    /// A service that never replies must not block the player. With a network the step waits
    /// MaxTimeWaitingCmp; without one the wait is shorter by OfflineHeadStart.
    /// </summary>
    [Theory(Timeout = 10000)]
    [InlineData(true, CmpStep.MaxTimeWaitingCmp)]
    [InlineData(false, CmpStep.MaxTimeWaitingCmp - CmpStep.OfflineHeadStart)]
    public async Task The_cmp_step_gives_up_on_a_silent_service(bool reachable, float seconds)
    {
        await Task.Yield();
        using var test = new ConsentTestHost();
        test.Platform.Reachability.Reachability = reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        PlayerPrefs.SetInt(UserConsentContext.PreferencesConsentKey, 1);
        var finished = false;
        _ = UserConsentManager.Instance.StartFlow(() => finished = true);
        // The clock is read only after the step has started, so frames spent on earlier steps do
        // not count towards the measured wait.
        test.StepUntil(() => test.Logged("CMP step started"));

        var start = Time.realtimeSinceStartup;
        // Frames of 0.1 s keep the number of steps low: 2000 of them allow 200 s of engine time.
        test.StepUntil(() => finished, maxFrames: 2000, frameTime: 0.1f);
        var waited = Time.realtimeSinceStartup - start;
        // Time moves in steps of 0.1 s, so the step may notice its deadline a frame or two late.
        // The upper margin of 0.25 s covers that, and the lower one absorbs rounding.
        Assert.InRange(waited, seconds - 0.05f, seconds + 0.25f);
        Assert.True(test.Logged("CMP step skipped because of timeout. Probably poor internet connection."));
        Assert.Equal(reachable, !test.Logged("CMP step waiting is set to 5, since there is no internet connection."));
        Assert.Equal(0, test.Service.ShowCount);
    }

    /// <summary>
    /// The service answers normally but says that no consent is to be collected, so the flow
    /// finishes without opening a screen or storing a CMP answer.
    /// </summary>
    [Fact(Timeout = 10000)]
    public async Task A_region_without_consent_shows_no_cmp_screen_and_no_privacy_button()
    {
        await Task.Yield();
        using var test = new ConsentTestHost();
        PlayerPrefs.SetInt(UserConsentContext.PreferencesConsentKey, 1);
        var manager = UserConsentManager.Instance;
        _ = manager.StartFlow(null);
        test.StepUntil(() => test.Service.HasPendingInitialization);
        test.Service.CompleteInitialization(FakeConsentManagementService.SampleStatus(shouldCollect: false, country: "US"));
        test.StepUntil(() => test.Logged("UCM flow finished!"));

        Assert.Equal(0, test.Service.ShowCount);
        Assert.False(PlayerPrefs.HasKey(UserConsentContext.PreferencesCmpKey));
        Assert.False(manager.NeedShowCmpButton);
        // The status has arrived and no screen was opened, so this stays true even though the
        // privacy button is not wanted.
        Assert.True(manager.CmpIsReadyButNotShown);
        Assert.True(test.Logged("Should collect consent False geo is US"));
    }

    /// <summary>
    /// A reported failure ends the CMP step, in contrast to a silent service, which has to run into
    /// the timeout.
    /// </summary>
    [Fact(Timeout = 10000)]
    public async Task An_initialisation_error_skips_the_cmp_step()
    {
        await Task.Yield();
        using var test = new ConsentTestHost();
        PlayerPrefs.SetInt(UserConsentContext.PreferencesConsentKey, 1);
        var manager = UserConsentManager.Instance;
        var finished = false;
        _ = manager.StartFlow(() => finished = true);
        test.StepUntil(() => test.Service.HasPendingInitialization);
        test.Service.FailInitialization("offline");
        // Five frames at the default rate are about 0.08 s, far below the timeout, so passing
        // proves that the error itself ended the wait.
        test.StepUntil(() => finished, maxFrames: 5);

        Assert.True(manager.Context.CmpInitializationError);
        Assert.True(test.Logged("offline"));
        Assert.False(manager.CmpIsReadyButNotShown);
        Assert.Equal(0, test.Service.ShowCount);
    }

    /// <summary>
    /// The GDPR window does not depend on the service, so it is still shown and answered. The CMP
    /// step then has nothing to hear from and ends by its timeout.
    /// </summary>
    [Fact(Timeout = 10000)]
    public async Task An_empty_ruleset_never_starts_the_service_but_still_asks_for_gdpr()
    {
        await Task.Yield();
        using var test = new ConsentTestHost(s => s.rulesetId = "");
        var finished = false;
        _ = UserConsentManager.Instance.StartFlow(() => finished = true);
        test.StepUntil(() => test.Window() is not null);
        test.Window()!._acceptButton!.onClick.Invoke();
        // 300 frames of 0.1 s allow 30 s of engine time, which leaves room for the CMP step to run
        // out its wait.
        test.StepUntil(() => finished, maxFrames: 300, frameTime: 0.1f);

        Assert.Empty(test.Service.Calls);
        // The version is written only along with a service start, so its key stays absent here.
        Assert.False(PlayerPrefs.HasKey(UserConsentContext.PreferencesUcmVersion));
        Assert.True(test.Logged("CMP step skipped because of timeout."));
    }

    [Fact(Timeout = 10000)]
    public async Task Steps_that_are_not_ready_are_logged_and_a_failing_step_does_not_stop_the_flow()
    {
        await Task.Yield();
        // The throwing step stands before the GDPR and CMP steps, so the log line of the GDPR step
        // and the finished callback prove that the flow went on after the exception.
        using var test = new ConsentTestHost(s => s.steps = [new AttStep(), new ThrowingStep(), new GdprStep(), new CmpStep()]);
        PlayerPrefs.SetInt(UserConsentContext.PreferencesConsentKey, 1);
        var finished = false;
        _ = UserConsentManager.Instance.StartFlow(() => finished = true);
        test.StepUntil(() => test.Service.HasPendingInitialization);
        test.Service.CompleteInitialization(FakeConsentManagementService.SampleStatus(shouldCollect: false));
        test.StepUntil(() => finished);

        Assert.True(test.Logged("AttStep is skipped!"));
        Assert.True(test.Logged("ThrowingStep failed"));
        Assert.True(test.Logged("Found GDPR consent, skip the step."));
    }

    /// <summary>
    /// In the first row no settings are registered, so the configure callback never runs. In the
    /// second the settings exist but list only a GdprStep, which leaves the CMP step missing.
    /// </summary>
    [Theory]
    [InlineData(false, "Can't find User Consent Settings under Resources folder!")]
    [InlineData(true, "Can't find GDPR or CMP step in User Consent Settings! They are necessary!")]
    public void Creation_fails_without_settings_or_without_the_needed_steps(bool register, string message)
    {
        using var test = new ConsentTestHost(s => s.steps = [new GdprStep()], registerSettings: register);
        // The manager is created when Instance is read, so the exception comes out of the property
        // itself.
        var error = Assert.Throws<InvalidOperationException>(() => UserConsentManager.Instance);
        Assert.Equal("[Orvane User Consent Manager] " + message, error.Message);
    }

    [Fact(Timeout = 10000)]
    public async Task Consent_mediation_is_logged_per_applied_consent()
    {
        await Task.Yield();
        using var test = new ConsentTestHost();
        _ = UserConsentManager.Instance.StartFlow(null);
        // The event can only be raised usefully once the flow has subscribed, which happens some
        // frames after StartFlow.
        test.StepUntil(() => test.Service.HasConsentMediationSubscriber);
        test.Service.RaiseConsentMediation([new AppliedConsent("Analytics", "t-1", true)]);

        Assert.True(test.Logged("Consent Mediation: here we go!"));
        Assert.True(test.Logged("Applied to: Analytics with id t-1. Mediated: True"));
        Assert.True(test.Logged("Consent Mediation: thats all!"));
    }

    /// <summary>
    /// Throws directly from DoStep, before any task is returned, so the flow has to guard the call
    /// itself and not just the awaiting of its result.
    /// </summary>
    private sealed class ThrowingStep : BaseStep
    {
        public override Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context) =>
            throw new InvalidOperationException("broken step");
    }
}
