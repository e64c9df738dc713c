/*
 * Checks how the light pattern, the stage marks and the background pick up their colours and
 * materials inside the running flow. Scene starts a FlowRun, waits until the first stage takes
 * input and finds the mask. The pattern tests then call SetPattern directly and read the
 * materials, which the mask shares in part with the flow's stage marks.
 */
using Engine;
using Object = Engine.Object;

namespace Game.Tests.Flow;

/// <summary>The light pattern, its hand-over to the stage marks, and the background colour, on the flow's scene.</summary>
public sealed class LevelEffectsTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it; each test does so with a using
    /// declaration.
    /// </summary>
    private static (FlowRun Run, HardLightMaskController Mask) Scene()
    {
        var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled));
        return (run, Object.FindFirstObjectByType<HardLightMaskController>()!);
    }

    [Fact]
    public void AnOutOfRangeColourIndexLeavesThePatternAsItWas()
    {
        var (run, mask) = Scene();
        using var _ = run;
        var before = mask._sprRend!.material;
        // The array's length is the first index past its end, and -1 the first below its start.
        // Both calls must return before touching the material.
        mask.SetPattern(PatternsSettings.patternDataList.Length, null, null, Color.red, Color.blue);
        mask.SetPattern(-1, null, null, Color.red, Color.blue);
        Assert.Same(before, mask._sprRend.material);
    }

    [Fact]
    public void APatternReachesTheMaskAndTheFirstStageMarkOnly()
    {
        var (run, mask) = Scene();
        using var _ = run;
        var flow = run.Flow;
        flow.SwitchStageIndicatorPattern(true);
        // Once the pattern is switched on, the marks use this one blend material, which is kept
        // for comparison.
        var shared = flow._stageIndicatorsBlendMaterial;
        var texture = new Texture2D(4, 4);
        var data = PatternsSettings.patternDataList[0];
        // The keyword check below depends on this: the invert keyword is enabled for a pattern
        // whose invert flag is false.
        Assert.False(data.invert);

        mask.SetPattern(0, mask._sprRend!.sprite, texture, Color.red, Color.blue);

        var material = mask._sprRend.material!;
        Assert.Equal(Color.red, material.GetColor(HardLightMaskController.kShaderNeedColor1));
        Assert.Equal(Color.blue, material.GetColor(HardLightMaskController.kShaderNeedColor2));
        Assert.Equal(data.speed, material.GetFloat(HardLightMaskController.kShaderSpeed));
        Assert.True(material.IsKeywordEnabled(HardLightMaskController.kKeywordInvert));
        var first = flow._stageIndicatorImages[0].material!;
        // The first mark gets a material of its own to carry the texture. Writing it to the shared
        // one would show the pattern on the other marks as well.
        Assert.NotSame(shared, first);
        Assert.Same(texture, first.GetTexture(GameStateController.OverlayTex));
        Assert.Same(shared, flow._stageIndicatorImages[1].material);

        // Switching the mask off also clears the materials of the flow's marks, both the first
        // one's own and the shared one.
        mask.SwitchStatus(false);
        Assert.False(mask._sprRend.enabled);
        Assert.All(flow._stageIndicatorImages, i => Assert.Null(i.material));
    }

    [Fact]
    public void TheBackgroundFollowsTheGameLoopsColour()
    {
        using var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled));
        var background = Object.FindFirstObjectByType<BackgroundColorController>()!.GetComponent<SpriteRenderer>()!;
        // The background is read with no frame in between, so setting the colour must pass it on
        // at once.
        run.Game.currentBgColor = Color.red;
        Assert.Equal(Color.red, background.color);
    }
}
