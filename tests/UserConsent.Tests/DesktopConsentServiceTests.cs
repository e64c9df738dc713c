/*
 * Drives DesktopConsentManagementService through a test engine host, frame by frame. Operations
 * that answer by callback are posted to the main thread, and the test steps frames until a
 * captured variable changes. The service keeps its settings and the remembered answer as files in
 * the host's folder, so tests prepare those files before Initialize. SetRulesetId also comes
 * before Initialize, which reports an error without it.
 */
using Engine;
using Platform.Consent;
using UserConsent.Tests.Support;

namespace UserConsent.Tests;

public sealed class DesktopConsentServiceTests
{
    /// <summary>
    /// Runs one initialization and returns what its callbacks delivered: a status on success, an
    /// error on failure, the other one null. The callbacks run while frames are stepped, so the
    /// locals are read only afterwards. It can be called repeatedly on one service, which is how
    /// tests see what was remembered.
    /// </summary>
    private static (ConsentReadyStatus? Status, string? Error) Initialize(ConsentTestHost test, DesktopConsentManagementService service)
    {
        ConsentReadyStatus? status = null;
        string? error = null;
        test.Host.PostToMainThread(() => service.Initialize(s => status = s, e => error = e));
        test.StepUntil(() => status is not null || error is not null, maxFrames: 5);
        return (status, error);
    }

    [Fact]
    public void The_form_answers_once_and_the_answer_is_remembered_until_the_session_is_cleared()
    {
        using var test = new ConsentTestHost();
        var service = new DesktopConsentManagementService(() => test.Folder, TimeProvider.System);
        service.SetRulesetId("desktop");
        service.Configure(new ConsentOptions(10000, 10000, true, true, true));
        var (status, _) = Initialize(test, service);
        Assert.True(status!.ShouldCollectConsent);
        Assert.True(service.IsInitialized);
        Assert.Equal("DE", status.Location!.CountryCode);
        Assert.All(status.Consents, c => Assert.False(c.Status));

        var responses = new List<ConsentUserResponse>();
        IReadOnlyList<AppliedConsent>? applied = null;
        service.ConsentMediation += a => applied = a;
        service.ShowFirstLayer(responses.Add);
        var form = service.OpenForm!;
        Assert.NotNull(form);
        // Asking again while the form is open adds a callback but no second form, so one answer
        // later yields two responses.
        service.ShowFirstLayer(responses.Add);
        Assert.Single(Engine.Object.FindObjectsByType<DesktopConsentForm>());
        form.ToggleButtons[0].onClick.Invoke();
        form.SaveButton!.onClick.Invoke();
        // Pressed in the same frame as Save, this must have no effect: the first answer stands,
        // with only the toggled choice granted.
        form.AcceptAllButton!.onClick.Invoke();
        test.Step();

        Assert.Equal(2, responses.Count);
        // Both waiting callbacks receive the same response object.
        Assert.Same(responses[0], responses[1]);
        var answer = responses[0];
        Assert.True(answer.Consents[0].Status);
        Assert.All(answer.Consents.Skip(1), c => Assert.False(c.Status));
        Assert.Equal(answer.Consents.Count, applied!.Count);
        Assert.Null(Engine.Object.FindFirstObjectByType<DesktopConsentForm>());

        var (again, _) = Initialize(test, service);
        Assert.False(again!.ShouldCollectConsent);
        Assert.True(again.Consents[0].Status);
        // This is the first form, shown before any answer existed, so it offers no way to leave
        // without choosing.
        Assert.Null(form.CloseButton);

        // Shown again after the answer, the form can be left (its control or the back key) with the
        // earlier choices standing, whatever was toggled meanwhile.
        foreach (var leave in new Action<DesktopConsentForm>[] { f => f.CloseButton!.onClick.Invoke(), _ => test.Host.Input.PressKey(KeyCode.Escape) })
        {
            // The list is shared by both passes; clearing it lets Assert.Single count this pass
            // alone.
            responses.Clear();
            service.ShowFirstLayer(responses.Add);
            var reopened = service.OpenForm!;
            Assert.NotNull(reopened.CloseButton);
            // Toggled but not saved. If it leaked into the answer, the second value below would be
            // true.
            reopened.ToggleButtons[1].onClick.Invoke();
            leave(reopened);
            test.Step(2);
            // Escape is held over two frames so the form can see it, then released so it does not
            // stay down.
            test.Host.Input.ReleaseKey(KeyCode.Escape);
            test.Step();
            Assert.Equal([true, false, false, false], Assert.Single(responses).Consents.Select(c => c.Status));
            Assert.Null(Engine.Object.FindFirstObjectByType<DesktopConsentForm>());
            // Initializing again shows that the remembered answer is unchanged too, not just the
            // response.
            Assert.Equal([true, false, false, false], Initialize(test, service).Status!.Consents.Select(c => c.Status));
        }

        var cleared = false;
        test.Host.PostToMainThread(() => service.ClearUserSession(() => cleared = true, _ => { }));
        test.StepUntil(() => cleared, maxFrames: 5);
        Assert.True(Initialize(test, service).Status!.ShouldCollectConsent);
    }

    [Fact]
    public void Offline_the_service_is_not_ready_and_fails_only_at_its_time_limit()
    {
        using var test = new ConsentTestHost();
        // This clock moves only through Advance, so the ten-second limit passes without real
        // waiting.
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        // The service reads this through a lambda, so setting it later brings the connection back
        // for the same instance.
        var online = false;
        var service = new DesktopConsentManagementService(() => test.Folder, clock, () => online);
        service.SetRulesetId("desktop");
        service.Configure(new ConsentOptions(10000, 10000, true, true, true));
        ConsentReadyStatus? status = null;
        string? error = null;
        test.Host.PostToMainThread(() => service.Initialize(s => status = s, e => error = e));
        // Lets the posted Initialize run before the clock moves, so the limit counts from the
        // starting time.
        test.Step(5);
        // One millisecond short of the 10000 given in ConsentOptions: neither callback may have
        // fired. The single millisecond added below reaches the limit exactly.
        clock.Advance(TimeSpan.FromMilliseconds(9999));
        test.Step(5);
        Assert.False(service.IsInitialized);
        Assert.Null(status);
        Assert.Null(error);

        clock.Advance(TimeSpan.FromMilliseconds(1));
        test.StepUntil(() => error is not null, maxFrames: 5);
        Assert.Equal("no internet connection", error);
        Assert.False(service.IsInitialized);

        online = true;
        // A timed-out attempt is not final; the same service initializes once it is online.
        Assert.True(Initialize(test, service).Status!.ShouldCollectConsent);
    }

    /// <summary>
    /// The first row is a valid file whose values are taken as they stand. A country code of the
    /// wrong type and text that is not JSON both end in "DE" with consent to collect, the same
    /// result as with no settings file.
    /// </summary>
    [Theory]
    [InlineData("{\"country_code\": \"US\", \"banner_required\": false}", "US", false)]
    [InlineData("{\"country_code\": 4}", "DE", true)]
    [InlineData("not json", "DE", true)]
    public void Where_the_player_is_comes_from_the_settings_file(string settings, string country, bool shouldCollect)
    {
        using var test = new ConsentTestHost();
        File.WriteAllText(Path.Combine(test.Folder, DesktopConsentManagementService.SettingsFileName), settings);
        var service = new DesktopConsentManagementService(() => test.Folder, TimeProvider.System);
        service.SetRulesetId("desktop");
        var (status, _) = Initialize(test, service);
        Assert.Equal(country, status!.Location!.CountryCode);
        Assert.Equal(shouldCollect, status.ShouldCollectConsent);
    }

    [Fact]
    public void A_damaged_answer_file_reads_as_unanswered_and_no_ruleset_is_an_error()
    {
        using var test = new ConsentTestHost();
        // JSON cut off in the middle of a value, with no previous generation beside it to fall
        // back on.
        File.WriteAllText(Path.Combine(test.Folder, DesktopConsentManagementService.StateFileName), "{\"answered\": tru");
        var service = new DesktopConsentManagementService(() => test.Folder, TimeProvider.System);
        // No ruleset is set yet, so this fails; the same instance succeeds below once it has one.
        Assert.NotNull(Initialize(test, service).Error);
        Assert.False(service.IsInitialized);

        service.SetRulesetId("desktop");
        Assert.True(Initialize(test, service).Status!.ShouldCollectConsent);
    }

    [Fact]
    public void A_damaged_answer_file_falls_back_to_the_previous_answer_until_the_session_is_cleared()
    {
        using var test = new ConsentTestHost();
        var file = Path.Combine(test.Folder, DesktopConsentManagementService.StateFileName);
        // The previous generation sits beside the main file under a suffix. It grants
        // desktop-analytics, which is the first entry in Consents, hence the check on index 0.
        File.WriteAllText(file + DataFileGenerations.PreviousSuffix, "{\"answered\": true, \"granted\": [\"desktop-analytics\"]}");
        File.WriteAllText(file, "{\"answered\": tru");
        var service = new DesktopConsentManagementService(() => test.Folder, TimeProvider.System);
        service.SetRulesetId("desktop");
        // Capture starts before Initialize, because the damaged file is reported while it is being
        // read.
        using var log = Debug.Capture();

        var (status, _) = Initialize(test, service);

        Assert.False(status!.ShouldCollectConsent);
        Assert.True(status.Consents[0].Status);
        Assert.Contains(log.Messages, m => m.Contains("consent.json does not read", StringComparison.Ordinal) && m.Contains("consent.json.prev", StringComparison.Ordinal));

        var cleared = false;
        test.Host.PostToMainThread(() => service.ClearUserSession(() => cleared = true, _ => { }));
        test.StepUntil(() => cleared, maxFrames: 5);
        // Clearing has to drop the previous generation as well; if that file remained, its answer
        // would be read again and this would be false.
        Assert.True(Initialize(test, service).Status!.ShouldCollectConsent);
    }

    [Fact]
    public void The_flow_runs_against_the_desktop_service()
    {
        using var test = new ConsentTestHost();
        var service = new DesktopConsentManagementService(() => test.Folder, TimeProvider.System);
        using var scope = ConsentManagement.Use(service);
        // Consent is stored before the flow starts, since the test answers nothing but the consent
        // form.
        PlayerPrefs.SetInt(UCM.UserConsentContext.PreferencesConsentKey, 1);
        var finished = false;
        // The task is discarded and completion is seen through the callback: this thread has to
        // step the frames, so it cannot block on the flow.
        _ = UCM.UserConsentManager.Instance.StartFlow(() => finished = true);
        test.StepUntil(() => service.OpenForm is not null);
        service.OpenForm!.DenyAllButton!.onClick.Invoke();
        test.StepUntil(() => finished);
        // Denying everything still counts as having answered the form.
        Assert.Equal(1, PlayerPrefs.GetInt(UCM.UserConsentContext.PreferencesCmpKey));
        Assert.True(UCM.UserConsentManager.Instance.NeedShowCmpButton);
    }
}
