public sealed partial class GameController
{
    /// <summary>Seconds between the death and the revive offer.</summary>
    public const float SaveDialogDelay = 2f;

    public float shotCicleCannons = 1.1f;
    public float shotCicleFishes = 2.1f;
    public float rotorCicle = 2.1f;
    public float shotTimerCannons;
    public float shotTimerFishes;
    public float rotorTimer;
    public float shotCannonVolume = 1;
    public float shotFishesVolume = 1;

    public int monkeyDelaysVarsCount = 5;

    public readonly float[,] monkeyDelaysVars =
    {
        { 0f, 0f, 0f },
        { 0f, 0.5f, 0f },
        { 0.5f, 0f, 0.5f },
        { 0f, 0.5f, 1f },
        { 1f, 0.5f, 0f },
    };

    public GameObject? activeSnake;

    /// <summary>The player died: the attempt ends, the camera shakes, the revive offer follows 2 s later.</summary>
    public void ProcessPlayerDeath(GameObject killer)
    {
        _playerKiller = killer;
        _gameCompleted = true;
        ShakeGameWithRotation(LongShakeAmplitude, true);
        StartCoroutine(BlinkGame(false, _greenColor));
        _lavaActive = false;
        DataManager.stageFailed = true;
        DataManager.loseReason = killer.tag;
        // A death is a save point: a kill from here on still sends the next start back as a lost stage.
        PlayerPrefs.Save();
        DeactivateGame();
        CancelSaveDialog();
        _saveDialogRoutine = StartCoroutine(ShowSaveDialogLater());
    }

    /// <summary>
    /// The revive offer belongs to this attempt: it waits on this layer (so leaving the stage cancels it),
    /// and it re-checks that the player is still dead when it comes due.
    /// </summary>
    private IEnumerator<object?> ShowSaveDialogLater()
    {
        yield return new WaitForSeconds(SaveDialogDelay);
        _saveDialogRoutine = null;
        if (_gameCompleted && player != null && !player.activeSelf)
        {
            ShowSaveDialog();
        }
    }

    private void CancelSaveDialog()
    {
        if (_saveDialogRoutine != null)
        {
            StopCoroutine(_saveDialogRoutine);
            _saveDialogRoutine = null;
        }
    }

    private static void ShowSaveDialog() => flow?.ShowSaveDialog();

    /// <summary>
    /// The flow took the stage from the player before its end (a skip): the attempt is over, so a dash
    /// still under way during the fade out neither kills (no death, no revive offer, no input lock left
    /// behind for the next stage) nor completes the stage a second time.
    /// </summary>
    public void EndAttempt()
    {
        _gameCompleted = true;
        _lavaActive = false;
        CancelSaveDialog();
        DeactivateGame();
    }

    /// <summary>True (and the stage handed to the flow) when the live stage's count has reached its total.</summary>
    public bool CheckIfLevelCompleted()
    {
        if (!_lavaActive || DataManager.stageDotsAll != DataManager.stageDotsCollected)
        {
            return false;
        }

        _touchesEnabled = false;
        _gameCompleted = true;
        _lavaActive = false;
        CancelSaveDialog();
        RemoveMonkeys();
        flow?.CompleteLevel(false);
        flow?.AnimateLevelComplete();
        return true;
    }

    /// <summary>Revives the player at the last checkpoint (the flow calls it when a revive is granted).</summary>
    public void SaveGame()
    {
        usedRevive = true;
        _gameCompleted = false;
        CancelSaveDialog();
        if (playerController != null)
        {
            Vector3 p = playerController.transform.position;
            float limit = 2 * DataManager.tileSize;
            foreach (LightBallController ball in Object.FindObjectsByType<LightBallController>())
            {
                if (ball.CompareTag(GameTags.LightBall) && (ball.transform.position - p).sqrMagnitude < limit * limit)
                {
                    ball.ResetPosition();
                }
            }
        }

        RemoveMonkeys();
        RemoveSnakes();
        StartCoroutine(ReviveRoutine());
    }

    private IEnumerator<object?> ReviveRoutine()
    {
        yield return null;
        if (player != null && playerController != null)
        {
            player.SetActive(true);
            playerController.Resurrect();
        }

        _touchesEnabled = true;
        _enemiesActivated = true;
        shotTimerCannons = shotCicleCannons;
        shotTimerFishes = shotCicleFishes;
    }

    /// <summary>Spawns the monkeys of a trigger (count 0: one to three at random).</summary>
    public void AddMonkeys(int count, float offsetX)
    {
        if (monkeyTemplate == null || GameObjectsPool.Instance is not { } pool)
        {
            return;
        }

        if (count == 0)
        {
            count = Random.Range(1, 4);
        }

        int gap = count == 2 ? Random.Range(0, 6) : Random.Range(0, 2);
        int c;
        int row;
        if (count == 1)
        {
            c = Random.Range(0, 9);
            row = 0;
        }
        else
        {
            c = Random.Range(0, 9 - ((count - 1) * (gap + 3)));
            row = count == 2 ? Random.Range(0, 3) : Random.Range(0, 5);
        }

        c -= 4;
        for (int i = 0; i < count; i++)
        {
            GameObject monkey = pool.GetGameObjectFromPool(monkeyTemplate);
            monkey.transform.SetParent(gameLayer, false);
            monkey.transform.localPosition = new Vector3((DataManager.tileSize * c) + offsetX, 0, 0);
            if (monkey.TryGetComponent(out MonkeyController mc))
            {
                mc.enterDelay = monkeyDelaysVars[row, Mathf.Min(i, 2)];
                mc.ResetComponents();
            }

            c += gap + 3;
        }
    }

    /// <summary>Spawns a snake along the given lines.</summary>
    public void AddSnakes(SnakeLine[] lines)
    {
        if (snakeTemplate == null || GameObjectsPool.Instance is not { } pool)
        {
            return;
        }

        GameObject snake = pool.GetGameObjectFromPool(snakeTemplate);
        activeSnake = snake;
        snake.transform.SetParent(gameLayer, false);
        if (snake.TryGetComponent(out SnakeController sc))
        {
            sc.lines = lines;
            sc.ResetComponents();
        }
    }

    private static void RemoveMonkeys()
    {
        foreach (MonkeyController monkey in Object.FindObjectsByType<MonkeyController>())
        {
            if (monkey.CompareTag(GameTags.Monkey))
            {
                monkey.CancelAttack();
            }
        }
    }

    private void RemoveSnakes()
    {
        foreach (SnakeController snake in Object.FindObjectsByType<SnakeController>())
        {
            if (snake.CompareTag(GameTags.SnakeContaner))
            {
                snake.RemoveWithEffect(true);
            }
        }

        activeSnake = null;
    }

    /// <summary>Logs the end of a game; unused by play.</summary>
    public void SaveGameResults() => Log.Info("SaveGameResults");
}
