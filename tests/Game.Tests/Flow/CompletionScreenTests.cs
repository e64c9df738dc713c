/*
 * Leaves the completion screen of the first stage waiting and watches its star effect. Both tests
 * start from WinFirstStage, which plays the solver's route and returns once the tap-to-continue
 * button is active. One test then lets minutes pass and compares object counts with an early
 * reading; the other lays out the canvases each second and compares star rectangles with those of
 * the texts.
 */
using Engine;
using LevelTool;

namespace Game.Tests.Flow;

/// <summary>The completion screen left waiting for its tap, as a player who walks away leaves it.</summary>
public sealed class CompletionScreenTests
{
    [Fact]
    public void TheCompletionScreenHoldsASteadyNumberOfObjectsForMinutes()
    {
        using var run = WinFirstStage();
        var stars = run.Flow._starsEffect!;
        // The field starts empty, so ten seconds let it fill before the counts that later ones are
        // measured against are taken.
        run.StepSeconds(10f);
        var starsAfterTenSeconds = ShownStars(stars);
        var objectsAfterTenSeconds = Engine.Object.FindObjectsByType<Transform>(true).Length;
        Assert.True(starsAfterTenSeconds > 10, $"only {starsAfterTenSeconds} stars after 10 s");

        var most = 0;
        for (var minute = 0; minute < 3; minute++)
        {
            run.StepSeconds(60f);
            // The count is sampled once at the end of each minute and the highest is kept, so
            // growth in any of the three samples shows.
            most = Math.Max(most, ShownStars(stars));
        }

        // The field turns over every few seconds: random draws move its count a little, never upwards for good.
        Assert.InRange(most, 1, (int)(starsAfterTenSeconds * 1.5f));
        // The allowance of 30 objects covers the stars' coming and going. A leak of one object a
        // second would add 180 in three minutes and fail.
        Assert.InRange(Engine.Object.FindObjectsByType<Transform>(true).Length, 1, objectsAfterTenSeconds + 30);
        Assert.True(run.Flow._btnTapToNext!.activeSelf);
    }

    [Fact]
    public void NoCompletionStarLiesOverTheTitleTheCompletedBlockOrTheTapHint()
    {
        using var run = WinFirstStage();
        run.StepSeconds(1f);
        run.Host.BuildDrawList(new DrawList()); // lays the canvases out, as the window does every frame

        var block = run.Flow._levelCompletedBlock!;
        // The text rectangles are read once, after layout, and the stars are held against them in
        // each later sample. The names only serve the failure message.
        var texts = new (string Name, Rect Rect)[]
        {
            ("level title", run.Flow._lblLevel!.rectTransform.WorldRect()),
            ("completed", block.lblCompleted!.rectTransform.WorldRect()),
            ("congratulation", block.lblCongrats!.rectTransform.WorldRect()),
            ("tap hint", ((RectTransform)run.Flow._lblTapToNext!.transform).WorldRect()),
        };
        var stars = run.Flow._starsEffect!.transform;
        var seen = 0;
        for (var second = 0; second < 8; second++)
        {
            run.StepSeconds(1f);
            run.Host.BuildDrawList(new DrawList());
            for (var i = 0; i < stars.childCount; i++)
            {
                var star = stars.GetChild(i);
                if (!star.gameObject.activeSelf)
                {
                    // An inactive child is not drawn, so where it lies does not matter.
                    continue;
                }

                seen++;
                var r = ((RectTransform)star).WorldRect();
                foreach (var (name, rect) in texts)
                {
                    Assert.False(r.Overlaps(rect), $"a star at {r} lies over the {name} at {rect}");
                }
            }
        }

        // Guards against passing with nothing to compare. Stars are counted anew in each of the
        // eight samples, so one long-lived star may count more than once.
        Assert.True(seen > 20, $"only {seen} stars seen");
    }

    /// <summary>A flow whose first stage has been won, waiting on its completion screen.</summary>
    private static FlowRun WinFirstStage()
    {
        // The run is handed to the caller, who must dispose it.
        var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled), "the first stage never became playable");
        // The route is solved from the stage's own data, so a changed layout needs no new list of
        // swipes here.
        var solution = LevelSolver.Solve(DataManager.Instance!.StageInfo(0, 0));
        Assert.True(solution.Solved, solution.Message);
        run.Play(solution.Steps);
        Assert.True(run.StepUntil(() => run.Flow._btnTapToNext!.activeSelf), "no tap-to-continue");
        return run;
    }

    /// <summary>
    /// Counts active children only, since stars out of use may stay under the effect as inactive
    /// objects.
    /// </summary>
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
