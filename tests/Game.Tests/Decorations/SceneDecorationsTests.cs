/*
 * Runs the game flow and checks the scenery around the maze: how the gates animate, fade and make
 * room for the logo and the completed block, how spirits take the wall colour, and how many wind
 * streaks exist. Tests of the gates' normal look first call LeaveTheLogo, because the gates are
 * faded out while the logo shows. Level and stage are chosen through DataManager before
 * DebugRestartLevel, and a new GameController reference shows that the rebuild happened. The
 * layout test hands sampled stages to CheckLayout, which compares world bounds built by Union.
 */
using Engine;
using Game.Content.Decorations;
using Game.Tests.Flow;
using Object = Engine.Object;

namespace Game.Tests.Decorations;

/// <summary>The gates, wind columns and wind spirits of the game scene, run through the flow.</summary>
public sealed class SceneDecorationsTests
{
    /// <summary>The stage marks end this far below the screen's top (305 of 1920 canvas units).</summary>
    private const float StageMarksBottom = 0.16f;

    /// <summary>Half the width of the streak sprite, in its emitter's units.</summary>
    private const float StreakHalfWidth = 0.02f;

    /// <summary>More wind streaks than two emitters can have in flight at once.</summary>
    private const int MostStreaks = 32;

    [Fact]
    public void TheGameSceneShowsFaintGatesWithFlickeringTorchesAndSpiritsInTheWallColour()
    {
        using var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled), "the first stage never became playable");
        LeaveTheLogo(run);

        GatesController gates = Object.FindFirstObjectByType<GatesController>() ?? throw new InvalidOperationException("no gates");
        SpriteRenderer[] parts = [Renderer(gates.gates), Renderer(gates.torch1), Renderer(gates.torch2)];
        foreach (SpriteRenderer sr in parts)
        {
            // 70/255 is about 0.2745, compared to four decimals on the renderers themselves, so a
            // part left out of the fading fails.
            Assert.Equal(70f / 255f, sr.color.a, 4);
        }

        Assert.False(gates.closing);
        Assert.Same(gates.sprites[0], parts[0].sprite);
        // The set keeps one entry per distinct sprite, so more than one after 30 steps means the
        // torch changed frames, while the door must still be on its first.
        var torchFrames = new HashSet<Sprite>();
        for (int i = 0; i < 30; i++)
        {
            run.Step();
            torchFrames.Add(parts[1].sprite!);
            Assert.Same(parts[1].sprite, parts[2].sprite);
        }

        Assert.True(torchFrames.Count > 1, "the torches do not flicker");
        Assert.Same(gates.sprites[0], parts[0].sprite);

        // The spirits follow the running stage's wall colour, also once a level of other colours replaced the stage.
        EoloController[] spirits = Object.FindObjectsByType<EoloController>();
        Assert.Equal(2, spirits.Length);
        // The old controller is kept so that the wait below can tell the rebuilt stage from it by
        // reference; touchesEnabled alone is already true on the old one.
        GameController first = run.Game;
        DataManager.tutorStep = 4;
        DataManager.activeLevel = 1;
        DataManager.activeStage = 0;
        run.Flow.DebugRestartLevel();
        Assert.True(run.StepUntil(() => GameController.instance != null && !ReferenceEquals(run.Game, first) && run.Game.touchesEnabled));
        run.StepSeconds(1);
        foreach (EoloController spirit in spirits)
        {
            // The colour cycles, so the spirit may show the colour of a frame before.
            Color shown = spirit.GetComponent<SpriteRenderer>()!.color, wall = run.Game.wallColor;
            Assert.True(Mathf.Abs(shown.r - wall.r) + Mathf.Abs(shown.g - wall.g) + Mathf.Abs(shown.b - wall.b) < 0.1f, $"spirit {shown}, walls {wall}");
        }

        // Decorations take no part in play.
        Transform root = gates.transform.parent!;
        Assert.Empty(root.GetComponentsInChildren<BoxCollider2D>(true));
        Assert.Empty(root.GetComponentsInChildren<Rigidbody2D>(true));
    }

    [Fact]
    public void TheGatesCloseToTheirLastFrameFadeAllThreeAndReset()
    {
        using var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled));
        LeaveTheLogo(run);
        GatesController gates = Object.FindFirstObjectByType<GatesController>()!;
        SpriteRenderer door = Renderer(gates.gates);
        SpriteRenderer torch = Renderer(gates.torch2);

        gates.PlayCloseAnimation();
        run.StepSeconds(1);
        Assert.Same(gates.sprites[^1], door.sprite);
        run.StepSeconds(0.5f);
        Assert.Same(gates.sprites[^1], door.sprite);

        // Half of a 1 s fade from 70/255 to 1, then all of it; the torches keep the gates' colour.
        gates.FadeTo(1, 1);
        run.StepSeconds(0.5f);
        float start = 70f / 255f;
        // Halfway is 0.2745 + 0.7255 × 0.5 = 0.637; the range of about 0.601 to 0.674 allows 0.05
        // of the fade on either side for frame timing.
        Assert.InRange(gates.opacity, start + ((1 - start) * 0.45f), start + ((1 - start) * 0.55f));
        run.StepSeconds(0.6f);
        Assert.Equal(1f, gates.opacity, 4);
        Assert.Equal(1f, torch.color.a, 4);

        // The alpha of 0.1 must be dropped: setting the colour changes red, green and blue, while
        // alpha stays at the opacity that FadeTo reached.
        gates.color = new Color(1, 0.5f, 0.25f, 0.1f);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 1), torch.color);

        gates.ResetAnimation();
        Assert.False(gates.closing);
        Assert.Same(gates.sprites[0], door.sprite);
        // The extra second shows that the reset also ended the closing, and did not just put back
        // the first frame for a moment.
        run.StepSeconds(1);
        Assert.Same(gates.sprites[0], door.sprite);
    }

    /// <summary>Waits for the run's game logo, then swipes the tutorial's first step, which hides it, and lets the gates fade back in.</summary>
    private static void LeaveTheLogo(FlowRun run)
    {
        GameObject logo = run.Flow._gameLogoBlock!.gameObject;
        // The logo must be up before the swipe that hides it; when it already shows, this wait
        // ends at once. The last wait adds 0.1 s to the fade time, so callers find the gates at
        // their settled opacity.
        Assert.True(run.StepUntil(() => logo.activeSelf), "the logo never showed");
        run.Swipe(SDirection.Right);
        Assert.True(run.StepUntil(() => !logo.activeSelf), "the logo never went");
        run.StepSeconds(GatesClearance.FadeSeconds + 0.1f);
    }

    [Fact]
    public void TheGatesGiveWayToTheGameLogoAndTheCompletedBlock()
    {
        using var run = new FlowRun();
        GatesController gates = Object.FindFirstObjectByType<GatesController>()!;
        GameObject logo = run.Flow._gameLogoBlock!.gameObject;
        Assert.True(run.StepUntil(() => logo.activeSelf), "the logo never showed");
        run.StepSeconds(GatesClearance.FadeSeconds + 0.1f);
        Assert.Equal(0f, gates.opacity, 4);
        Assert.Equal(0f, Renderer(gates.torch1).color.a, 4);

        LeaveTheLogo(run);
        // The gates must be back at their start opacity here, so that the zero at the end comes
        // from the completed block and is not left over from the logo.
        Assert.Equal(GatesController.StartOpacity, gates.opacity, 4);

        DataManager.tutorStep = 4;
        run.Flow.CompleteLevel(false);
        run.Flow.AnimateLevelComplete();
        run.StepSeconds(GatesClearance.FadeSeconds + 0.1f);
        Assert.Equal(0f, gates.opacity, 4);
    }

    [Fact]
    public void DecorationsStayOffTheMazeAndInsideTheView()
    {
        using var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled));
        DataManager.tutorStep = 4;
        int stages = DataManager.Instance!.loadedLevels.Count;
        int checkedStages = 0;
        // With three stages to a level, steps of five also vary the place within the level: g = 5
        // gives level 1, stage 2, and g = 10 gives level 3, stage 1.
        for (int g = 0; g < stages; g += 5)
        {
            DataManager.activeLevel = g / 3;
            DataManager.activeStage = g % 3;
            GameController previous = run.Game;
            run.Flow.DebugRestartLevel();
            Assert.True(run.StepUntil(() => GameController.instance != null && !ReferenceEquals(run.Game, previous)), $"stage {g} was never built");
            run.Step(5);
            CheckLayout(run.Game, g);
            checkedStages++;
        }

        // Guards against a loop that checked almost nothing: four samples (g = 0, 5, 10, 15) need
        // at least 16 loaded stages.
        Assert.True(checkedStages > 3);
    }

    [Fact]
    public void WindStreaksGoBackToThePoolSoTheirNumberStaysFlatOverALongRun()
    {
        using var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled));
        WindController[] winds = Object.FindObjectsByType<WindController>();
        Assert.Equal(2, winds.Length);
        string name = winds[0].particleTemplate!.name;
        var pool = GameObjectsPool.Instance!;

        // Two emitters of 20 streaks a second whose streaks last at most half a second: a few dozen at most.
        for (int s = 0; s < 60; s++)
        {
            run.StepSeconds(1);
            // Two emitters × 20 a second × 0.5 s is about 20 streaks in flight, under the cap of
            // 32; the lower bound of 1 fails if the emitters fall silent.
            Assert.InRange(LiveStreaks(winds), 1, MostStreaks);
        }

        // Live plus idle is the number of streak objects in existence, so making new ones instead
        // of reusing idle ones would push it past the cap over the minute.
        int made = LiveStreaks(winds) + pool.IdleCount(name);
        Assert.InRange(made, 1, MostStreaks);

        // While a full-screen ad suspends the stage the streaks stand still, and the emitters wait with them.
        GameController.fullScreenAdShowing = () => true;
        try
        {
            run.StepSeconds(10);
            Assert.Equal(made, LiveStreaks(winds) + pool.IdleCount(name));
        }
        finally
        {
            // The hook is static, so it is cleared even after a failed assertion; otherwise it
            // would stay set for later tests.
            GameController.fullScreenAdShowing = null;
        }

        run.StepSeconds(5);
        Assert.InRange(LiveStreaks(winds), 1, MostStreaks);
        Assert.InRange(LiveStreaks(winds) + pool.IdleCount(name), 1, MostStreaks);
    }

    [Fact]
    public void AnEmitterReleasesEveryStreakItsTimerOwesInOneFrame()
    {
        using var run = new FlowRun();
        Assert.True(run.StepUntil(() => run.Game.touchesEnabled));
        WindController wind = Object.FindObjectsByType<WindController>()[0];
        wind.generationRate = 20;
        // At 20 a second a streak is due each 0.05 s. With 0.01 s left, a 0.1 s frame owes streaks
        // at 0.01 and 0.06; the next is due at 0.11, which leaves 0.01 on the timer again.
        wind.timer = 0.01f;
        run.Host.Step(0.1f);

        // Streaks made in this frame have not had a physics step yet, so they are still at their first length.
        int fresh = wind.GetComponentsInChildren<WindParticleController>().Count(p => p.transform.localScale.y == 1f);
        Assert.Equal(2, fresh);
        Assert.Equal(0.01f, wind.timer, 4);
    }

    private static void CheckLayout(GameController gc, int stage)
    {
        Camera camera = Camera.main!;
        // orthographicSize is half the view's height in world units, so the view spans ±half by
        // ±halfWidth; the checks below take the camera to be centred on the origin.
        float half = camera.orthographicSize;
        float halfWidth = half * camera.aspect;
        Bounds maze = Union(gc.GetComponentsInChildren<SpriteRenderer>());
        var where = $"stage {stage}";

        GatesController gates = Object.FindFirstObjectByType<GatesController>()!;
        Bounds top = Union(gates.GetComponentsInChildren<SpriteRenderer>());
        Assert.True(top.min.y > maze.max.y, $"{where}: the gates reach into the maze");
        // A share s of the screen height, measured from the top, lies at world y = half × (1 -
        // 2s); for 0.16 that is 0.68 × half.
        Assert.True(top.max.y < half * (1 - (2 * StageMarksBottom)), $"{where}: the gates reach the stage marks");
        Assert.True(top.min.x > -halfWidth && top.max.x < halfWidth, $"{where}: the gates leave the screen");

        foreach (WindController wind in Object.FindObjectsByType<WindController>())
        {
            float x = wind.transform.position.x;
            // How far the column reaches to either side of its centre, in world units: half the
            // emitter's width plus half a streak, both scaled by the emitter.
            float spread = ((wind.width * 0.5f) + StreakHalfWidth) * wind.transform.lossyScale.x;
            bool beside = x < 0 ? x + spread < maze.min.x : x - spread > maze.max.x;
            Assert.True(beside, $"{where}: a wind column reaches into the maze");
            Assert.True(Mathf.Abs(x) + spread <= halfWidth, $"{where}: a wind column leaves the screen");
        }

        // This share is measured from the bottom, so 0 maps to -half and 0.5 to the middle of the
        // view.
        float bandTop = half * ((2 * Game.Content.UI.GameHud.BottomBand) - 1);
        foreach (EoloController spirit in Object.FindObjectsByType<EoloController>())
        {
            Bounds b = spirit.GetComponent<SpriteRenderer>()!.bounds;
            Assert.True(b.max.y < Mathf.Min(bandTop, maze.min.y), $"{where}: a spirit rises out of the bottom band");
            Assert.True(b.min.x >= -halfWidth - 0.001f && b.max.x <= halfWidth + 0.001f, $"{where}: a spirit leaves the screen");
        }
    }

    private static int LiveStreaks(IEnumerable<WindController> winds) =>
        winds.Sum(w => w.GetComponentsInChildren<WindParticleController>().Length);

    private static SpriteRenderer Renderer(GameObject? go) =>
        go?.GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException("no renderer");

    private static Bounds Union(IEnumerable<SpriteRenderer> renderers)
    {
        // The corners start inverted, so the first drawn renderer replaces both, and at least one
        // is needed for usable bounds. Renderers that draw nothing are skipped, or hidden parts
        // would widen the box.
        Vector3 lo = new(float.MaxValue, float.MaxValue, 0), hi = new(float.MinValue, float.MinValue, 0);
        foreach (SpriteRenderer sr in renderers)
        {
            if (sr.sprite == null || !sr.enabled || !sr.gameObject.activeInHierarchy)
            {
                continue;
            }

            Bounds b = sr.bounds;
            lo = Vector3.Min(lo, b.min);
            hi = Vector3.Max(hi, b.max);
        }

        return new Bounds((lo + hi) * 0.5f, hi - lo);
    }
}
