/// <summary>
/// How a stage ends: the skip button and its reward, completion with its reports and the
/// completed overlay, tap-to-continue into the next stage or level, and the revive popup's close.
/// </summary>
public sealed partial class GameStateController
{
    /// <summary>The skip-stage button slides in from the right after <paramref name="delay"/> seconds.</summary>
    public void ScheduleBtnSkipLevel(float delay)
    {
        if (_btnSkipLevel == null)
        {
            return;
        }

        var parentWidth = _btnSkipLevel.transform.parent is RectTransform prt ? prt.rect.width : 0;
        _btnSkipLevel.StopAllAnimations().Activate(true).SetPosition(parentWidth, -58);
        var free = _skipFreeReward;
        _btnSkipLevel.StartAnimation()
            .Delay(delay)
            .MoveToX(-10, 0.2f, ZQ.Easing.easeIn)
            .MoveToX(0, 0.1f, ZQ.Easing.easeIn)
            .PerformAction(() =>
            {
                if (!free)
                {
                    DataManager.LogMediationEvent(MediationEvent.rewarded_ad_opportunity, null);
                }
            });
    }

    /// <summary>The skip-stage button's reward callback.</summary>
    public void RewardReceived(RewardedVideoButton button) => RewardReceived(button.freeReward);

    /// <summary>The skip-stage button's press callback: the button itself does the work.</summary>
    public void BtnSkipLevelPressed(RewardedVideoButton button)
    {
    }

    /// <summary>The skip paid by a rewarded video or taken free: the stage counts as skipped and the next one builds.</summary>
    public void RewardReceived(bool freeReward)
    {
        if (_transitionActive)
        {
            return;
        }

        if (freeReward)
        {
            DataManager.RedeemFreeSkip();
        }

        game?.EndAttempt();
        CompleteLevel(true);
        ProcessNewLevel();
    }

    public void CompleteLevel(bool skipped)
    {
        DataManager.gameplayActive = false;
        SetActive(_lblSwipeToPlay, false);
        if (_btnSkipLevel != null)
        {
            _btnSkipLevel.StopAllAnimations().Activate(false);
        }

        DataManager.IncrementMatchesCount();
        var levelNumber = DataManager.activeLevel + 1;
        var stage = DataManager.activeStage;
        var startIndex = DataManager.levelStartIndex;
        var coinsLevel = DataManager.coinsOnLevelCount;
        var coinsStage = DataManager.coinsOnStageCount;
        var levelName = DataManager.activeLevelName;
        var stageRevives = new ReviveCounts(DataManager.revivesStageAds, DataManager.revivesStageSoft, DataManager.revivesStageSub);
        var levelRevives = new ReviveCounts(DataManager.revivesLevelAds, DataManager.revivesLevelSoft, DataManager.revivesLevelSub);

        _levelCompletedBlock?.AnimateWithSuccess(true);
        if (_stageIndicators != null)
        {
            _stageIndicators.index = stage + 1;
            _stageIndicators.AnimateLastIndicator();
        }

        var dotsAll = DataManager.stageDotsAll;
        var dotsCollected = DataManager.stageDotsCollected;
        DataManager.IncrementActiveStage(1);
        var progress = skipped ? StageProgress(dotsCollected, dotsAll) : 100;
        DataManager.LogInsightEvent(
            InsightEvent.stage_finish,
            FinishReports.Stage(startIndex, levelNumber, levelName, stage + 1, skipped ? "skip" : "win", string.Empty, coinsStage, progress, stageRevives),
            true);
        if (DataManager.activeStage == 0)
        {
            DataManager.LogInsightEvent(
                InsightEvent.level_finish,
                FinishReports.Level(startIndex, levelNumber, levelName, "win", coinsLevel, stage + 1, levelRevives),
                true);
            DataManager.LogMediationEvent(MediationEvent.level_complete, new Dictionary<string, string>
            {
                ["level_number"] = levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture),
            });
        }

        DataManager.stageCount += 1;
    }

    /// <summary>Share of the stage's counted items taken, in whole percent; 0 for a stage without any.</summary>
    public static int StageProgress(int collected, int all) => FinishReports.Progress(collected, all);

    /// <summary>The completion overlay after a won stage: stars around the maze, then tap-to-continue.</summary>
    public void AnimateLevelComplete()
    {
        var gc = game;
        if (_starsEffect != null && gc != null)
        {
            _starsEffect.holeRect = new Rect(0, -100 * DataManager.tileSize, 100 * gc.levelWidth, 100 * gc.levelHeight);
            _starsEffect.gameObject.SetActive(true);
        }

        if (_gameOverlayContent != null)
        {
            _gameOverlayContent.StopAllAnimations().SetOpacity(0);
            _gameOverlayContent.StartAnimation()
                .Delay(1f)
                .FadeTo(1, 0.4f, ZQ.Easing.linear)
                .PerformAction(ShowTapToNext);
        }
        else
        {
            ShowTapToNext();
        }

        SetActive(_gameOverlay, true);
    }

    private void ShowTapToNext()
    {
        if (_lblTapToNext != null)
        {
            var label = LevelCompletedBlockController.AnimatorOf(_lblTapToNext.gameObject);
            label.StopAllAnimations().SetOpacity(0);
            label.StartAnimation().FadeTo(1, 0.1f, ZQ.Easing.linear);
        }

        SetActive(_btnTapToNext, true);
    }

    public void BtnNextStagePressed()
    {
        if (_transitionActive)
        {
            return;
        }

        PlayButtonSound();
        SetActive(_btnTapToNext, false);
        ProcessNewLevel();
    }

    /// <summary>Fades the screen out and builds the next stage; one transition at a time.</summary>
    public void ProcessNewLevel()
    {
        if (_transitionActive)
        {
            return;
        }

        _transitionActive = true;
        SetActive(_gameOverlay, false);
        if (_screenOverlay == null)
        {
            RestartGame();
            return;
        }

        // The frame the fade starts in readies the build at its end (the stage to play is already the active one).
        StageChange.Prepare(DataManager.activeLevel, DataManager.activeStage);
        _screenOverlay.StopAllAnimations().SetOpacity(0).Activate(true);
        _screenOverlay.StartAnimation().FadeTo(1, 0.4f, ZQ.Easing.linear).PerformAction(RestartGame);
    }

    private void RestartGame() => RunNewLevel(false);

    /// <summary>After the revive popup: a revive returns the player to the checkpoint, a refusal resets the stage.</summary>
    public void PopupReviveClosed(bool saveGameActivated)
    {
        var gc = game;
        if (saveGameActivated)
        {
            DataManager.stageFailed = false;
            gc?.SaveGame();
            touchesEnabled = true;
            ScheduleBtnSkipLevel(ZQRemoteConfig.values.btn_skip_level_after_revive_delay);
            return;
        }

        DataManager.IncrementMatchesCount();
        gc?.DeactivateGame();
        DataManager.ResetActiveStageWithReason("lose");
        ProcessNewLevel();
        DataManager.gameplayActive = false;
    }
}
