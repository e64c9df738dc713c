/// <summary>The flow controller's debug operations: they act only in a debug or marketing build.</summary>
public sealed partial class GameStateController
{
    /// <summary>The debug menu's template.</summary>
    public Template? debugCanvasTemplate;

    /// <summary>Opens the debug menu over a running stage, once.</summary>
    public void DebugShowCheatMenu()
    {
        if (!DataManager.debugOrMarketingBuild || DebugCanvasController.visible || game == null || debugCanvasTemplate == null)
        {
            return;
        }

        Instantiate(debugCanvasTemplate);
        DebugCanvasController.visible = true;
    }

    /// <summary>Moves the progress by <paramref name="direction"/> stages and rebuilds the stage.</summary>
    public void DebugChangeLevelBy(int direction)
    {
        if (!DataManager.debugOrMarketingBuild)
        {
            return;
        }

        DataManager.IncrementActiveStage(direction);
        DebugRestartLevel();
    }

    public void DebugRestartLevel()
    {
        game?.DeactivateGame();
        if (_btnSkipLevel != null)
        {
            _btnSkipLevel.StopAllAnimations().Activate(false);
        }

        ProcessNewLevel();
    }

    public void DebugChangeColors()
    {
        var gc = game;
        if (gc == null)
        {
            return;
        }

        gc.UpdateWallsColors();
        if (_stageIndicators != null)
        {
            _stageIndicators.color = gc.wallColor0;
        }

        _lblTapToNext?.SetColors(gc.yellowColor, gc.wallColor0);
        _lblSwipeToPlay?.SetColors(gc.yellowColor, gc.wallColor0);
    }
}
