/*
 * Plays the game's start-up through StartupRun and checks the order of its steps, its time limits,
 * and how answers from services and other threads get in. A test usually creates a run, holds one
 * answer back, calls Install, steps frames until a condition is met, and then gives the answer.
 * Progress is read from the recorded "technical" events, the static state of the game classes and
 * the fake platform services. One frame is 0.02 s unless a test steps the host itself, so frame
 * counts stand for fixed times.
 */
using Engine;
using Orvane.Common.Async.Operations;

namespace Game.Tests.Startup;

public sealed class StartupSequenceTests
{
    /// <summary>
    /// The tests compare this with the whole recorded list, so a missing, repeated or swapped step
    /// fails them.
    /// </summary>
    private static readonly string[] s_allSteps =
    [
        "01_AppStart", "02_Notifications", "03_CrashReporting", "04_ZQRemoteConfig", "05_ZQTimeManager",
        "06_UserConsentManager", "07_ZQRemoteConfigUpdate", "08_AttributionAnalytics", "09_InsightAnalytics", "10_AdsManager",
    ];

    [Fact]
    public void A_fresh_install_runs_every_step_in_order_as_a_first_start_and_reaches_the_first_level()
    {
        using var run = new StartupRun();

        run.RunToFinish();

        Assert.Equal(s_allSteps, run.Steps());
        Assert.All(run.Events("technical"), e => Assert.Equal("True", e["first_start"]?.ToString()));
        Assert.Single(run.Events("tech_data"));
        Assert.Equal(1, run.ConsentFlows);
        Assert.Equal("player-1", run.Test.Platform.Attribution.CustomerUserId);
        Assert.True(AdsManager.isInitialized);
        Assert.False(DataManager.firstStart);
        // The splash finishes before the first stage exists, so more frames have to run before the
        // game can be checked.
        Assert.True(run.StepUntil(() => GameStateController.instance?.game != null), "the flow did not build the first stage");
        Assert.Null(Engine.Object.FindFirstObjectByType<SplashScreenController>());
    }

    [Fact]
    public void A_later_launch_is_no_first_start_and_sends_no_tech_data()
    {
        using var run = new StartupRun();
        run.RunToFinish();
        // Restart keeps the data folder, which makes the next launch a later one. It also sets
        // Finished back to 0; without that the second RunToFinish would return before stepping a
        // frame.
        run.Restart();
        run.Analytics.Events.Clear();

        run.RunToFinish();

        Assert.Equal(s_allSteps, run.Steps());
        Assert.All(run.Events("technical"), e => Assert.Equal("False", e["first_start"]?.ToString()));
        Assert.Empty(run.Events("tech_data"));
    }

    [Fact]
    public void The_splash_waits_for_the_user_id_up_to_its_limit_and_a_failed_request_releases_it_with_an_empty_id()
    {
        using var run = new StartupRun(holdUserId: true);
        run.Install();

        // 300 frames of 0.02 s are 6 s, still inside the user id limit, so the splash must not
        // have moved on to consent.
        run.Step(300);
        Assert.Equal(0, run.ConsentFlows);
        Assert.False(DataManager.userIdReceived);

        // The task completes normally but carries a failed result, unlike a task that faults. The
        // splash has to treat it as an answer and go on.
        run.PendingUserId!.SetResult(new OperationResult<string>("", false, "no identity"));
        Assert.True(run.StepUntil(() => run.Finished > 0));
        Assert.Equal(1, run.ConsentFlows);
        Assert.Equal(string.Empty, run.Test.Platform.Attribution.CustomerUserId ?? string.Empty);
    }

    [Theory]
    [InlineData("identity")]
    [InlineData("remote configuration")]
    public void A_service_that_never_answers_holds_the_start_up_no_longer_than_its_limit(string service)
    {
        // Only the named service is held back; the other one answers, so each case meets a single
        // limit.
        using var run = new StartupRun(holdUserId: service == "identity");
        run.Test.Platform.RemoteConfig.HoldFetch = service == "remote configuration";
        using var log = Debug.Capture();
        run.Install();

        // StepUntil gives up after 1500 frames, 30 s of game time, so either limit has to run out
        // within that.
        Assert.True(run.StepUntil(() => run.Finished > 0), "the splash did not finish");

        Assert.Contains("10_AdsManager", run.Steps());
        Assert.True(run.StepUntil(() => GameStateController.instance?.game != null), "the flow did not build the first stage");
        if (service == "identity")
        {
            Assert.Contains(log.Messages, m => m.Contains("[SplashScreenController] No user id after", StringComparison.Ordinal));
            // This is the time since start-up rather than a difference, so the 5 s of slack has to
            // cover all that runs before and after the wait, including building the first stage.
            Assert.InRange(Time.realtimeSinceStartup, SplashScreenController.USER_ID_TIMEOUT, SplashScreenController.USER_ID_TIMEOUT + 5f);
        }
        else
        {
            Assert.Contains(log.Messages, m => m.Contains("[ZQRemoteConfig] Updating failed with timeout", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_loading_animation_that_stops_holds_the_splash_no_longer_than_its_limit()
    {
        // Holding consent stops the start-up before the loading animation is shown, which gives
        // the test time to get hold of it.
        using var run = new StartupRun(holdConsent: true);
        run.Install();
        Assert.True(run.StepUntil(() => run.PendingConsent is not null));
        var animation = Engine.Object.FindFirstObjectByType<SplashScreenController>()!._loadingAnimation!;
        using var log = Debug.Capture();

        run.PendingConsent!(true);
        Assert.True(run.StepUntil(() => animation.gameObject.activeSelf));
        // A disabled component gets no more updates, so the end of its loop is never flagged and
        // only the time limit can release the splash. It has to be disabled after it became
        // active, or the wait would not be the one under test.
        animation.enabled = false;
        var stopped = Time.realtimeSinceStartup;

        Assert.True(run.StepUntil(() => run.Finished > 0), "the splash did not finish");
        Assert.InRange(Time.realtimeSinceStartup - stopped, SplashScreenController.LOADING_LOOP_TIMEOUT, SplashScreenController.LOADING_LOOP_TIMEOUT + 1f);
        Assert.Contains(log.Messages, m => m.Contains("did not end its loop", StringComparison.Ordinal));
    }

    [Fact]
    public void A_consent_answer_from_another_thread_is_taken_on_the_main_thread_in_every_run()
    {
        // The moment at which the answer lands differs from run to run, so one pass proves little.
        // The spin grows from 0 to 12000 iterations over the 25 attempts to spread the answers
        // over different points of the frames.
        for (var attempt = 0; attempt < 25; attempt++)
        {
            using var run = new StartupRun(holdConsent: true);
            run.Install();
            Assert.True(run.StepUntil(() => run.PendingConsent is not null), $"run {attempt}: no consent flow");
            var settle = run.PendingConsent!;
            using var answered = new ManualResetEventSlim();
            var answer = new Thread(() =>
            {
                // Answer while the main thread is inside its frames, where a routine list is in use.
                answered.Wait();
                Thread.SpinWait(attempt * 500);
                // Even attempts agree and odd ones refuse. The second call always agrees, so if it
                // were not ignored, an odd attempt would end with consent, or the splash might
                // finish twice.
                settle(attempt % 2 == 0);
                settle(true);
            });
            answer.Start();
            answered.Set();

            Assert.True(run.StepUntil(() => run.Finished > 0), $"run {attempt}: the splash did not finish");
            // Joining before the loop goes on also keeps the captured attempt variable unchanged
            // while the thread still reads it.
            Assert.True(answer.Join(TimeSpan.FromSeconds(10)));
            Assert.Equal(1, run.Finished);
            Assert.Equal(attempt % 2 == 0, run.Test.Platform.AdMediation.HasUserConsent);
            Assert.Single(run.Steps(), "06_UserConsentManager");
        }
    }

    [Fact]
    public void A_user_id_answered_on_another_thread_reaches_attribution()
    {
        using var run = new StartupRun(holdUserId: true);
        run.Install();
        Assert.True(run.StepUntil(() => run.PendingUserId is not null));

        // SetResult can run the task's continuations on the answering thread, so the id has to
        // find its own way back to the main thread before attribution gets it.
        var answer = new Thread(() => run.PendingUserId!.SetResult(new OperationResult<string>("player-9")));
        answer.Start();
        Assert.True(answer.Join(TimeSpan.FromSeconds(10)));

        Assert.True(run.StepUntil(() => run.Finished > 0));
        Assert.Equal("player-9", run.Test.Platform.Attribution.CustomerUserId);
    }

    [Fact]
    public void An_attribution_answer_from_another_thread_reaches_the_game_on_the_main_thread()
    {
        using var run = new StartupRun();
        run.RunToFinish();
        var mainThread = Environment.CurrentManagedThreadId;
        int? handledOn = null;
        Action<Dictionary<string, string>> onReceived = _ => handledOn = Environment.CurrentManagedThreadId;
        AttributionAnalytics.OnConversionDataReceived += onReceived;
        // The event is static, so the handler is removed in the finally block; a failed assertion
        // would otherwise leave it attached for later tests.
        try
        {
            var answer = new Thread(() => run.Test.Platform.Attribution.Listener!.OnConversionDataSuccess("{\"media_source\":\"promo\"}"));
            answer.Start();
            Assert.True(answer.Join(TimeSpan.FromSeconds(10)));
            // The listener has already returned here, yet the handler has not run: the answer is
            // only queued, and the next frame delivers it.
            Assert.Null(handledOn);

            run.Step();

            Assert.Equal(mainThread, handledOn);
            Assert.Equal("promo", run.Test.Platform.Analytics.UserProperties["media_source"]);
        }
        finally
        {
            AttributionAnalytics.OnConversionDataReceived -= onReceived;
        }
    }

    [Fact]
    public void An_identity_request_that_throws_still_releases_the_splash()
    {
        using var run = new StartupRun(holdUserId: true);
        run.Install();
        // The request is made during the first frames; before that PendingUserId is null and could
        // not be failed.
        run.Step(5);

        // The task faults here instead of returning a failed result, so the waiting code meets an
        // exception.
        run.PendingUserId!.SetException(new InvalidOperationException("provider gone"));

        Assert.True(run.StepUntil(() => run.Finished > 0));
    }

    [Fact]
    public void The_logo_stays_at_least_one_second_after_the_first_scene_showed_it()
    {
        using var run = new StartupRun();
        run.Install();
        Assert.True(run.StepUntil(() => SplashScreenController._logoStartTimestamp is not null));
        var shown = Time.realtimeSinceStartup;

        // The consent flow is called only after the logo has faded out, so its first call marks
        // the end of both waits: 1 s for the logo plus 10 * 2 * 0.02 = 0.4 s for the fade.
        Assert.True(run.StepUntil(() => run.ConsentFlows > 0));

        // The logo's least time, then the fade out of ten steps of at least 0.03 s (two frames each here).
        Assert.InRange(Time.realtimeSinceStartup - shown, 1.4f, 1.4f + (6 * StartupRun.Frame));
    }

    [Fact]
    public void The_game_scene_alone_makes_no_logo_wait()
    {
        using var run = new StartupRun();
        run.Install(Game.Content.UI.FlowScene.Name);
        var start = Time.realtimeSinceStartup;

        Assert.True(run.StepUntil(() => run.ConsentFlows > 0));

        Assert.Null(SplashScreenController._logoStartTimestamp);
        // Without a logo timestamp the one-second wait drops out and only the 0.4 s fade is left.
        // Six frames of slack cover the rest of the start-up.
        Assert.InRange(Time.realtimeSinceStartup - start, 0.4f, 0.4f + (6 * StartupRun.Frame));
    }

    [Fact]
    public void Nothing_after_consent_starts_until_the_consent_flow_settles_and_its_answer_reaches_the_ad_layer()
    {
        using var run = new StartupRun(holdConsent: true);
        run.Install();
        Assert.True(run.StepUntil(() => run.PendingConsent is not null));

        // Another 6 s pass without an answer, which shows that the splash does not go on by itself
        // in that time.
        run.Step(300);
        Assert.DoesNotContain("06_UserConsentManager", run.Steps());

        run.PendingConsent!(false);
        Assert.True(run.StepUntil(() => run.Finished > 0));
        Assert.Contains("10_AdsManager", run.Steps());
        Assert.False(run.Test.Platform.AdMediation.HasUserConsent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_consent_managers_answer_reaches_the_ad_layer(bool answered)
    {
        var service = new global::Platform.Consent.FakeConsentManagementService();
        // Disposal runs in reverse order, so the run ends before this scope puts the consent
        // service back.
        using var scope = global::Platform.Consent.ConsentManagement.Use(service);
        using var run = new StartupRun(consentManager: true);
        if (answered)
        {
            // The stored value stands for an answer from an earlier launch and has to be there
            // before Install. With it the flow settles with consent although nobody answers a
            // window here.
            PlayerPrefs.SetInt("cons", 1);
        }

        run.Install();
        Assert.True(run.StepUntil(() => service.HasPendingInitialization));
        service.CompleteInitialization(global::Platform.Consent.FakeConsentManagementService.SampleStatus(shouldCollect: false));
        if (!answered)
        {
            Assert.True(run.StepUntil(() => Engine.Object.FindFirstObjectByType<UCM.GDPRWindowController>() != null), "no GDPR window");
            Assert.Equal(0, run.Finished);
            // Nobody answers the window in this case, so the splash cannot finish and the checks
            // below do not apply.
            return;
        }

        Assert.True(run.StepUntil(() => run.Finished > 0));
        Assert.True(run.Test.Platform.AdMediation.HasUserConsent);
    }

    [Fact]
    public void Each_logo_fade_takes_ten_steps_of_a_tenth()
    {
        using var run = new StartupRun(holdConsent: true);
        run.Install();
        var alphas = new List<float>();
        // Consent is held, so PendingConsent is set once the fade in and the fade out are both
        // over, and that ends the loop. The 400 frames only bound a run that hangs.
        for (var i = 0; i < 400 && run.PendingConsent is null; i++)
        {
            // A frame as long as one fade step shows each alpha value for at least one frame, so
            // none is skipped between two samples.
            run.Host.Step(SplashScreenController.DELTA_TIME);
            // The controller may not exist in the early frames, and an alpha that stays the same
            // over several frames is recorded once.
            if (Engine.Object.FindFirstObjectByType<SplashScreenController>() is { _content: { } content }
                && (alphas.Count == 0 || alphas[^1] != content.alpha))
            {
                alphas.Add(content.alpha);
            }
        }

        float[] fadeIn = [.. Enumerable.Range(1, 10).Select(i => i / 10f)];
        float[] fadeOut = [.. Enumerable.Range(0, 10).Reverse().Select(i => i / 10f)];
        // The 21 values are compared without tolerance: 0, then 0.1 to 1, then 0.9 to 0. Each must
        // equal i / 10f exactly, which adding 0.1f ten times would not give.
        Assert.Equal([0f, .. fadeIn, .. fadeOut], alphas);
    }

    [Fact]
    public void Without_the_consent_settings_the_game_still_starts_without_consent()
    {
        using var run = new StartupRun(consentManager: true);
        run.Install();
        // The null factory is registered after Install but before the test steps a frame, so the
        // flow finds no settings when it asks for them.
        Resources.Register<UCM.UserConsentSettings>(UCM.UserConsentSettings.ResourcePath, () => null!);

        Assert.True(run.StepUntil(() => run.Finished > 0));
        Assert.False(run.Test.Platform.AdMediation.HasUserConsent);
    }
}
