using Engine;
using LevelTool;

namespace Game.Tests.Flow;

/// <summary>The completion screen left waiting for its tap, as a player who walks away leaves it.</summary>
public sealed class CompletionScreenTests
{
    [Fact]
    public void TheCompletionScreenHoldsASteadyNumberOfObjectsForMinutes()
    {
        using var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled), "the first stage never became playable");
        var solution = LevelSolver.Solve(DataManager.Instance!.StageInfo(0, 0));
        Assert.True(solution.Solved, solution.Message);
        run.Play(solution.Steps);

        Assert.True(run.StepUntil(() => run.Flow._btnTapToNext!.activeSelf), "no tap-to-continue");
        var stars = run.Flow._starsEffect!;
        run.StepSeconds(10f);
        var starsAfterTenSeconds = ShownStars(stars);
        var objectsAfterTenSeconds = Engine.Object.FindObjectsByType<Transform>(true).Length;
        Assert.True(starsAfterTenSeconds > 10, $"only {starsAfterTenSeconds} stars after 10 s");

        var most = 0;
        for (var minute = 0; minute < 3; minute++)
        {
            run.StepSeconds(60f);
            most = Math.Max(most, ShownStars(stars));
        }

        // The field turns over every few seconds: random draws move its count a little, never upwards for good.
        Assert.InRange(most, 1, (int)(starsAfterTenSeconds * 1.5f));
        Assert.InRange(Engine.Object.FindObjectsByType<Transform>(true).Length, 1, objectsAfterTenSeconds + 30);
        Assert.True(run.Flow._btnTapToNext!.activeSelf);
    }

    private static int ShownStars(StarsEffectController stars)
    {
        var shown = 0;
        for (var i = 0; i < stars.transform.childCount; i++)
        {
            shown += stars.transform.GetChild(i).gameObject.activeSelf ? 1 : 0;
        }

        return shown;
    }
}
