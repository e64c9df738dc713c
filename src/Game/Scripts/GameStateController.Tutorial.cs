/// <summary>
/// The swipes that start a stage, and the first run: the logo and the music, then the tutorial, where a
/// hand shows each swipe in turn and each swipe hides its hand, counts the step and reports it.
/// </summary>
public sealed partial class GameStateController
{
    /// <summary>
    /// Reached from AfterFade on the first build only. The stage is still paused here, so
    /// activation is handed to the logo as its callback; without a logo it runs at once, since
    /// nothing else would wake the stage.
    /// </summary>
    private void ProcessFirsRun()
    {
        if (_gameLogoBlock != null)
        {
            _gameLogoBlock.ShowAnimated(true, ActivateGameAndShowTips);
        }
        else
        {
            ActivateGameAndShowTips();
        }

        GameSound.Play(gameLogoAudio, 1f, 1f);
        MusicController.instance?.FadeAudioClipIn(bgMusic, 3f, 0f);
    }

    private void ActivateGameAndShowTips()
    {
        var gc = game;
        // A callback can arrive after the layer has gone or the stage has been completed; neither
        // may be activated.
        if (gc == null || gc.gameCompleted)
        {
            return;
        }

        gc.ActivateGame();
        if (!DataManager.tutorComplete)
        {
            var step = DataManager.tutorStep;
            if (step >= 0 && step < _tutorHands.Length)
            {
                _tutorHands[step].gameObject.SetActive(true);
            }

            return;
        }

        // A swipe that completes the tutorial has already started the stage, so the swipe hint
        // stays hidden over running play.
        if (_levelStarted || _lblSwipeToPlay == null)
        {
            return;
        }

        _lblSwipeToPlay.SetColors(gc.yellowColor, gc.wallColor0);
        var hint = LevelCompletedBlockController.AnimatorOf(_lblSwipeToPlay.gameObject);
        hint.StopAllAnimations().Activate(true).SetOpacity(0);
        hint.StartAnimation().FadeTo(1, 0.1f, ZQ.Easing.linear);
    }

    public void ProcessSwipe(SDirection swipe) => ActivateStage();

    /// <summary>
    /// Pauses the stage while the current hand fades for 0.2 s, then ActivateGameAndShowTips
    /// resumes it. That callback runs after the step is raised below: swiping at step 0 fades hand
    /// 0, sets the step to 1, and the callback shows hand 1.
    /// </summary>
    public void ProcessTutorSwipe(SDirection swipe)
    {
        ActivateStage();
        game?.DeactivateGame();
        var step = DataManager.tutorStep;
        if (step >= 0 && step < _tutorHands.Length)
        {
            var hand = _tutorHands[step].gameObject;
            LevelCompletedBlockController.AnimatorOf(hand).StartAnimation()
                .FadeTo(0, 0.2f, ZQ.Easing.linear)
                .PerformAction(ActivateGameAndShowTips)
                .Deactivate();
        }
        else
        {
            ActivateGameAndShowTips();
        }

        // Raised before the report, so the first swipe is sent as step 1, and before completion is
        // checked.
        DataManager.tutorStep = step + 1;
        DataManager.LogInsightEvent(InsightEvent.tutorial, new Dictionary<string, object?>
        {
            ["step_name"] = "control",
            ["step_number"] = DataManager.tutorStep,
        }, true);
        if (DataManager.tutorComplete)
        {
            DataManager.LogMediationEvent(MediationEvent.tutorial_complete, null);
        }
    }
}
