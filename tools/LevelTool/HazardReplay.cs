using Engine;
using Game.Content;
using Game.Content.Scenes;
using Object = Engine.Object;

namespace LevelTool;

/// <summary>
/// Confirms a solution of a stage with timed hazards by playing it in the headless game: the solver's
/// swipes, each made once the player has stopped, after a rest. A swipe that ends in a death gets a longer
/// rest before it (in steps of <see cref="WaitStep"/>, up to <see cref="MaxWait"/>) and the stage is played
/// again from the start, until it completes or no rest helps.
/// </summary>
public sealed class HazardReplay : IDisposable
{
    /// <summary>Seconds added to a rest after a death.</summary>
    public const float WaitStep = 0.2f;

    /// <summary>The longest rest tried before one swipe: one full fish beat and more.</summary>
    public const float MaxWait = 2.4f;

    private const float Frame = 0.02f;
    private const int MaxFramesPerSwipe = 2000;
    private const int MaxAttempts = 60;

    /// <summary>The <see cref="LastKiller"/> of a stop off the route (a platform in the way).</summary>
    public const string Blocked = "blocked";

    /// <summary>The rests before every swipe at which <see cref="Threats"/> plays a solution.</summary>
    public static readonly float[] Paces = { 0f, 0.4f, 0.8f };

    private readonly string _dataPath;
    private readonly EngineHost _host;

    /// <summary>The frames of a rest of <paramref name="seconds"/> at the replay's frame time.</summary>
    public static int RestFrames(float seconds) => seconds <= 0 ? 0 : (int)MathF.Ceiling((seconds / Frame) - 1e-3f);

    /// <summary>
    /// The rests that complete <paramref name="stage"/> with <paramref name="steps"/> in a headless game of its
    /// own, or null (with why) when no rest helps. Stages without timed hazards take the solver's own rests.
    /// </summary>
    public static float[]? ConfirmedWaits(StageInfo stage, IReadOnlyList<SolverStep> steps, out string failure)
    {
        using var replay = new HazardReplay();
        return replay.Confirm(stage, steps, out failure);
    }

    /// <summary>Starts a headless game of its own, on the stages scene with a fixed seed and a data folder in the temporary directory.</summary>
    public HazardReplay()
    {
        _dataPath = Path.Combine(Path.GetTempPath(), "gorv-replay", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataPath);
        _host = new EngineHost(new EngineOptions { DataPath = _dataPath, RandomSeed = 7 });
        GameEntry.Install(_host, GameEntry.StagesScene);
        _host.Step(Frame, 2);
    }

    /// <summary>The tag of what ended the last <see cref="Play"/> early (<see cref="Blocked"/> for a stop off the route), or empty.</summary>
    public string LastKiller { get; private set; } = string.Empty;

    /// <summary>
    /// Plays the solution at each of the <see cref="Paces"/> (that rest before every swipe, and no less than the
    /// solver's own): per pace, the tag of what stopped the player, or empty where the stage completed.
    /// A stage whose hazards meet the route has at least one non-empty entry.
    /// </summary>
    public string[] Threats(StageInfo stage, IReadOnlyList<SolverStep> steps)
    {
        int[]? expected = ExpectedStops(stage, steps);
        var result = new string[Paces.Length];
        for (int p = 0; p < Paces.Length; p++)
        {
            float[] waits = steps.Select(s => MathF.Max(Paces[p], s.WaitBefore ? StageModel.WaitSeconds : 0)).ToArray();
            int done = Play(stage, steps, waits, out string failure, expected);
            result[p] = done == steps.Count ? string.Empty : LastKiller.Length > 0 ? LastKiller : failure;
        }

        return result;
    }

    /// <summary>The rests (seconds before each swipe) that complete the stage, or null with the last failure.</summary>
    public float[]? Confirm(StageInfo stage, IReadOnlyList<SolverStep> steps, out string failure)
    {
        var waits = new float[steps.Count];
        for (int i = 0; i < steps.Count; i++)
        {
            waits[i] = steps[i].WaitBefore ? StageModel.WaitSeconds : 0;
        }

        int[]? expected = ExpectedStops(stage, steps);
        failure = "not played";
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            int died = Play(stage, steps, waits, out failure, expected);
            if (died == steps.Count)
            {
                return waits;
            }

            if (died < 0)
            {
                return null;
            }

            // Rest longer before the swipe that led into the hazard; when that runs out, before the one before it.
            int k = died;
            while (k >= 0 && waits[k] + WaitStep > MaxWait + 1e-3f)
            {
                waits[k] = steps[k].WaitBefore ? StageModel.WaitSeconds : 0;
                k--;
            }

            if (k < 0)
            {
                return null;
            }

            waits[k] += WaitStep;
        }

        return null;
    }

    /// <summary>
    /// Plays the stage once: the number of swipes made when it completed (all of them), the index of the
    /// swipe after which the player died, or -1 when it stalled or did not complete.
    /// </summary>
    /// <remarks>
    /// With <paramref name="expected"/> (the tile the model stops on after each swipe), a stop anywhere else counts
    /// as a death after that swipe: a platform that blocked a crossing is waited out like any other hazard.
    /// </remarks>
    public int Play(StageInfo stage, IReadOnlyList<SolverStep> steps, IReadOnlyList<float> waits, out string failure, int[]? expected = null)
    {
        LastKiller = string.Empty;
        StageRunner runner = Object.FindFirstObjectByType<StageRunner>() ?? throw new InvalidOperationException("no stage runner");
        runner.autoAdvance = false;
        DataManager dm = DataManager.Instance!;
        dm.activeLevels.Clear();
        dm.activeLevels.Add([stage, stage, stage]);
        DataManager.activeLevel = 0;
        DataManager.activeStage = 0;
        DataManager.tutorStep = 4;
        int completedBefore = runner.stagesCompleted;
        runner.RunStage();
        _host.Step(Frame, 2);
        GameController gc = GameController.instance ?? throw new InvalidOperationException("no game loop");
        PlayerController player = gc.playerController!;
        int last = -1;
        for (int i = 0; i < steps.Count; i++)
        {
            if (!WaitForStop(player))
            {
                failure = $"the player did not stop before swipe {i + 1}";
                return -1;
            }

            if (!player.gameObject.activeSelf)
            {
                LastKiller = DataManager.loseReason;
                failure = $"killed by {DataManager.loseReason} before swipe {i + 1}";
                return Math.Max(0, last);
            }

            if (expected != null && i > 0 && !StandsOn(gc, player, expected[i - 1], stage.width))
            {
                LastKiller = Blocked;
                failure = $"stopped off the route after swipe {i}";
                return i - 1;
            }

            for (int f = RestFrames(waits[i]); f > 0; f--)
            {
                _host.Step(Frame);
                if (!player.gameObject.activeSelf)
                {
                    LastKiller = DataManager.loseReason;
                    failure = $"killed by {DataManager.loseReason} while resting before swipe {i + 1}";
                    return Math.Max(0, last);
                }
            }

            gc.ProcessSwipe((SDirection)steps[i].Direction);
            _host.Step(Frame);
            last = i;
        }

        WaitForStop(player);
        if (!player.gameObject.activeSelf)
        {
            LastKiller = DataManager.loseReason;
            failure = $"killed by {DataManager.loseReason} after the last swipe";
            return last;
        }

        if (runner.stagesCompleted != completedBefore + 1)
        {
            failure = $"not completed: {DataManager.stageDotsCollected} of {DataManager.stageDotsAll} collected";
            return expected != null ? last : -1;
        }

        failure = string.Empty;
        return steps.Count;
    }

    /// <summary>
    /// The tile the model stops on after each swipe, for stages with platforms (whose blocked crossings would
    /// otherwise go unnoticed until the stage fails to complete); null for other stages.
    /// </summary>
    public static int[]? ExpectedStops(StageInfo stage, IReadOnlyList<SolverStep> steps)
    {
        if (!Array.Exists(stage.tiles, LevelLoader.IsTilePlatform))
        {
            return null;
        }

        var stops = new int[steps.Count];
        int i = 0;
        foreach ((_, DashResult dash) in LevelSolver.Dashes(StageModel.Build(stage), steps))
        {
            stops[i++] = dash.Cell;
        }

        return stops;
    }

    private static bool StandsOn(GameController gc, PlayerController player, int cell, int width)
    {
        Transform loader = gc.levelLoader.transform;
        Vector3 local = loader.InverseTransformPoint(player.transform.position);
        Vector2 tile = gc.levelLoader.TilePosition(cell % width, cell / width);
        float half = DataManager.tileSize / 2;
        return MathF.Abs(local.x - tile.x) < half && MathF.Abs(local.y - tile.y) < half;
    }

    private bool WaitForStop(PlayerController player)
    {
        for (int f = 0; f < MaxFramesPerSwipe; f++)
        {
            if (player.Stopped || !player.gameObject.activeSelf)
            {
                return true;
            }

            _host.Step(Frame);
        }

        return false;
    }

    /// <summary>Ends the headless game and deletes its data folder (one that cannot be deleted is left behind).</summary>
    public void Dispose()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
