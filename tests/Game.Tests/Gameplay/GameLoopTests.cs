/*
 * Steps the game loop over small text maps and checks its cannon and rotor clocks, swipe handling,
 * stage completion, the revive offer, the shake and the standstill under an ad. Tests load a map,
 * act through swipes, keys or direct calls, and read the outcome from the game, the player, the
 * runner's counters or DataManager. Time passes in frames of GameRun.Frame, so seconds are divided
 * by it to get a number of steps.
 */
using Engine;

namespace Game.Tests.Gameplay;

/// <summary>The game loop's clocks, swipe gating and the ends of an attempt.</summary>
public sealed class GameLoopTests
{
    /// <summary>
    /// Rows are written top first but tiles count from the bottom: S is tile (1, 1), and a dash to
    /// the right stops at (6, 1), before the wall in column 7.
    /// </summary>
    private static readonly string[] Row =
    [
        "########",
        "#:######",
        "########",
        "#S.....#",
        "########",
    ];

    [Fact]
    public void CannonsFireEvery1Point1SecondsAndRotorsTurnEvery2Point1()
    {
        using var run = new GameRun();
        run.Load(StageFixture.Parse(Row));
        int cannons = 0, rotors = 0;
        // Held in variables so that the finally block removes the same delegates from the static
        // events, even when a step throws.
        Action onCannon = () => cannons++;
        Action onRotor = () => rotors++;
        GameController.DoCannonsShot += onCannon;
        GameController.DoRotorRotation += onRotor;
        try
        {
            // The rotor clock starts 0.55 s short of a cycle.
            run.Step((int)(5.0f / GameRun.Frame));
        }
        finally
        {
            GameController.DoCannonsShot -= onCannon;
            GameController.DoRotorRotation -= onRotor;
        }

        // Four cycles of 1.1 s end at 4.4 s; the fifth would end at 5.5 s, after the 5 s stepped.
        Assert.Equal(4, cannons);
        Assert.Equal(2, rotors);
    }

    [Fact]
    public void ArrowKeysReachThePlayerAsSwipes()
    {
        using var run = new GameRun();
        run.Load(StageFixture.Parse(Row));

        run.Press(KeyCode.RightArrow);
        run.WaitForStop();

        Assert.Equal((6, 1), run.PlayerTile());
    }

    [Fact]
    public void InTheTutorialOnlyTheStepsDirectionPasses()
    {
        using var run = new GameRun();
        run.Load(StageFixture.Parse(Row));
        DataManager.tutorStep = 1;
        DataManager.activeLevel = 0;
        DataManager.activeStage = 0;

        run.Swipe(SDirection.Right);
        Assert.Equal((1, 1), run.PlayerTile());

        run.Swipe(SDirection.Up);
        // A wall lies right above the start, so the accepted swipe shows in the tutorial step and
        // not in the player's tile.
        Assert.Equal(2, DataManager.tutorStep);
    }

    [Fact]
    public void TheStageCompletesWhenTheCountReachesTheTotalAfterTheFirstDash()
    {
        string[] rows =
        [
            "#######",
            "#######",
            "#S....#",
            "#######",
        ];
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows));
        GameController gc = run.Game;

        // A full count before the first dash must not complete the stage. It is then set back to
        // zero so that the dash collects the four dots itself.
        DataManager.stageDotsCollected = DataManager.stageDotsAll;
        Assert.False(gc.CheckIfLevelCompleted());
        DataManager.stageDotsCollected = 0;

        run.Swipe(SDirection.Right);

        Assert.Equal(4, DataManager.stageDotsAll);
        Assert.Equal(4, DataManager.stageDotsCollected);
        Assert.Equal(1, run.Runner.stagesCompleted);
        Assert.True(gc.gameCompleted);
        Assert.True(run.Player.disabled);
    }

    [Fact]
    public void TheReviveOfferIsCancelledWhenTheAttemptEndsAnotherWay()
    {
        string[] rows =
        [
            "#######",
            "#:#####",
            "#######",
            "#S...^#",
            "#######",
        ];
        using var run = new GameRun();
        run.Load(StageFixture.Parse(rows));
        run.Swipe(SDirection.Right);
        Assert.False(run.Player.gameObject.activeSelf);

        // Comes before the dialog's delay has run out. Stepping five frames past that delay then
        // shows that the pending offer was dropped and not just late.
        run.Game.SaveGame();
        run.Step((int)(GameController.SaveDialogDelay / GameRun.Frame) + 5);

        Assert.Equal(0, run.Runner.deaths);
        Assert.True(run.Player.gameObject.activeSelf);
    }

    [Fact]
    public void TheLongShakeEndsEvenWithAZeroFrameTime()
    {
        var atZero = new List<(float angle, float time)>();
        var atMinimum = new List<(float angle, float time)>();
        GameController.BuildLongShake(4, 1, 0, atZero);
        GameController.BuildLongShake(4, 1, GameController.MinShakeFrameTime, atMinimum);

        // A frame time of zero gives the same list as the minimum; steps that took no time would
        // never reach the end of the shake.
        Assert.Equal(atMinimum, atZero);
        Assert.InRange(atZero.Count, 5, 500);
        Assert.Equal(0, atZero[^1].angle);
    }

    [Fact]
    public void WhileAFullScreenAdShowsTheStageStandsStill()
    {
        using var run = new GameRun();
        run.Load(StageFixture.Parse(Row));
        run.Game.ProcessSwipe(SDirection.Right);
        run.Step();
        Vector3 before = run.Player.transform.localPosition;
        float time = run.Game.levelTime;
        bool showing = true;
        // The hook reads the captured variable at each call, so changing showing later ends the ad
        // without a new hook.
        GameController.fullScreenAdShowing = () => showing;

        run.Step(30);
        Assert.Equal(before, run.Player.transform.localPosition);
        Assert.Equal(time, run.Game.levelTime);

        showing = false;
        run.WaitForStop();
        // The dash goes on to its normal end, so the ad paused it and did not cancel it.
        Assert.Equal((6, 1), run.PlayerTile());
    }
}
