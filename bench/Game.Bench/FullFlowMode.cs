using System.Diagnostics;
using Engine;
using Game.Content;

namespace Game.Bench;

/// <summary>
/// The whole game as a player runs it, headless: the splash with its services (the desktop ones, writing
/// to a data folder of their own; no time server asked), the consent answered, the flow controller with
/// its HUD, overlays and popups, stage after stage from level 1. A bot plays each stage with the solver's
/// swipes and rests, pressed as arrow keys (the tutorial's included), taps to continue after a win, gives up at the revive popup after a
/// death and closes other popups with the back key, and takes the free skip on a stage it has no route for, has died on three times, or whose route ended without the win. Reports every frame after the
/// first stage became playable; the frames of play (the stage playable with nothing over it, in a frame that
/// neither built nor replaced it); and of those the steady ones, without the first swipe's or the win's frame.
/// </summary>
internal static class FullFlowMode
{
    /// <summary>One fixed step per frame, the frame time the solver's rests were found at.</summary>
    private const float Frame = 0.02f;

    /// <summary>Deaths on one stage after which the bot skips it.</summary>
    private const int MaxRevivePopups = 3;

    /// <summary>Frames (two seconds) the bot waits, its route done and the player stopped, for a win before it skips the stage.</summary>
    private const int MaxFramesAfterRoute = 100;

    public static int Run(string[] args)
    {
        Modes.CheckOptions(args, "--frames", "--stages");
        int frames = Modes.IntOption(args, "--frames", 60_000);
        int stages = Modes.IntOption(args, "--stages", 120);
        StagesMode.Plan[] plans;
        using (var probe = new BenchHost())
        {
            stages = Math.Min(stages, probe.ShippedStages);
            Console.WriteLine($"solving the first {stages} stages ...");
            plans = StagesMode.Solve(probe.Data, 0, stages);
        }

        Engine.Debug.Handler = QuietLog.Instance;
        string dataDir = Path.Combine(Path.GetTempPath(), "game-bench-flow-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dataDir);
        // No public time server is asked from a benchmark: the network clock falls back to the device's.
        File.WriteAllText(Path.Combine(dataDir, LocalSettings.FileName), "{\"time_servers\": \"\", \"time_server_port\": 123}");
        try
        {
            using var host = new EngineHost(new EngineOptions { DataPath = dataDir, RandomSeed = 7, AudioDevice = new NullAudioDevice() });
            SplashScreenController.consentFlow = settle => settle(true);
            GameEntry.Install(host);
            var bot = new FlowBot(host, plans);
            var all = new FrameStats("all");
            var play = new FrameStats("play");
            var steadyPlay = new FrameStats("steady play");
            var warmWatch = Stopwatch.StartNew();
            int gcBefore = 0;
            int measured = -1;
            var allocating = new List<(int Frame, string Stage, long Bytes)>();
            while (measured < frames)
            {
                bool playable = bot.Prepare();
                bool activeBefore = DataManager.gameplayActive;
                if (measured < 0 && !DataManager.userIdReceived)
                {
                    // The user id is asked of the machine in its own time (some 0.3 s); the splash waits for
                    // it 10 s of frame time. Frames stepped as fast as the machine goes would give up on it
                    // after a fraction of a second, which no player's paced frames do: until it comes, a
                    // frame takes its own length.
                    Task.Delay(TimeSpan.FromSeconds(Frame), TimeProvider.System).Wait();
                }

                var mark = FrameStats.Begin();
                host.Step(Frame);
                var (us, bytes) = mark.Elapsed();
                playable &= bot.Unchanged;
                if (measured < 0)
                {
                    // Warm up for two seconds of the machine's time once the first stage is playable.
                    if (bot.Stages > 0 && warmWatch.Elapsed > TimeSpan.FromSeconds(2))
                    {
                        measured = 0;
                        gcBefore = GC.CollectionCount(0);
                        bot.ResetCounts();
                    }

                    continue;
                }

                measured++;
                all.Add(us, bytes);
                if (playable)
                {
                    play.Add(us, bytes);
                    // Steady: neither the frame whose swipe starts the stage (its analytics) nor the one that ends it.
                    if (activeBefore == DataManager.gameplayActive && bot.StillPlayable)
                    {
                        steadyPlay.Add(us, bytes);
                        if (bytes > 0)
                        {
                            allocating.Add((measured, $"{DataManager.activeLevel + 1}.{DataManager.activeStage + 1}", bytes));
                        }
                    }
                }
            }

            Console.WriteLine($"full flow: {frames} frames ({frames * Frame / 60:F1} min of play), {bot.Stages} stages entered, {bot.Swipes} swipes, {bot.Wins} wins, {bot.Skips} skips ({bot.RoutesShort} after a route that did not win), {bot.Deaths} deaths, {bot.Popups} popups closed, ending at {DataManager.activeLevel + 1}.{DataManager.activeStage + 1}, {GC.CollectionCount(0) - gcBefore} gen-0 collections");
            FrameStats.PrintHeader();
            all.Print();
            play.Print();
            steadyPlay.Print();
            PrintAllocating(allocating);
            Console.WriteLine($"{QuietLog.Instance.Errors} errors logged");
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The steady frames that allocated, first ones first, so each can be looked into.</summary>
    private static void PrintAllocating(List<(int Frame, string Stage, long Bytes)> allocating)
    {
        const int Shown = 400;
        Console.WriteLine($"{allocating.Count} steady frames allocated" + (allocating.Count == 0 ? "" : ":"));
        for (int i = 0; i < Math.Min(Shown, allocating.Count); i++)
        {
            var (frame, stage, bytes) = allocating[i];
            Console.WriteLine($"  frame {frame,8} ({frame * Frame / 60,6:F1} min) on {stage,-6} {bytes,8} bytes");
        }

        if (allocating.Count > Shown)
        {
            Console.WriteLine($"  ... and {allocating.Count - Shown} more");
        }
    }

    /// <summary>Plays the flow as described on the mode; <see cref="Prepare"/> acts before each frame.</summary>
    private sealed class FlowBot(EngineHost host, StagesMode.Plan[] plans)
    {
        private GameController? _layer;
        private StagesMode.Plan? _plan;
        private int _step;
        private float _rest;
        private bool _dead;
        private KeyCode? _held;
        private int _settle;
        private int _sinceBuild;
        private int _stage;
        private int _stopsAfterRoute;

        /// <summary>Revive popups closed on each stage: deaths, as the player stays visible when one opens.</summary>
        private readonly int[] _revives = new int[plans.Length];

        public int Swipes { get; private set; }

        public int Stages { get; private set; }

        public int Wins { get; private set; }

        public int Skips { get; private set; }

        public int Deaths { get; private set; }

        public int Popups { get; private set; }

        /// <summary>Stages whose route ended without the win, then skipped.</summary>
        public int RoutesShort { get; private set; }

        /// <summary>The stage still takes swipes, nothing over it.</summary>
        public bool StillPlayable => GameStateController.instance is { } flow && GameController.instance is { touchesEnabled: true }
            && !flow.popupActive && !flow.transitionActive && flow._gameOverlay is { activeSelf: false };

        /// <summary>The stage layer is the one <see cref="Prepare"/> saw (the frame built nothing).</summary>
        public bool Unchanged => GameController.instance == _layer;

        public void ResetCounts()
        {
            Swipes = Stages = Wins = Skips = Deaths = Popups = RoutesShort = 0;
        }

        /// <summary>Acts for the coming frame; true when the stage is in steady play.</summary>
        public bool Prepare()
        {
            GameStateController? flow = GameStateController.instance;
            GameController? gc = GameController.instance;
            if (flow == null || gc == null)
            {
                return false;
            }

            if (_held is { } held)
            {
                host.Input.ReleaseKey(held);
                _held = null;
            }

            if (gc != _layer)
            {
                _layer = gc;
                int k = (DataManager.activeLevel * 3) + DataManager.activeStage;
                // A stage the route keeps dying on (its timed hazards in another phase under the bot's timing) is
                // skipped, as a player would after a few tries, instead of replaying its level for ever.
                _stage = k;
                _plan = k < plans.Length && plans[k].Failure == null && _revives[k] < MaxRevivePopups ? plans[k] : null;
                _step = 0;
                _rest = 0;
                _dead = false;
                _sinceBuild = 0;
                _stopsAfterRoute = 0;
                Stages++;
            }

            // The layer is built in the frame after it is made (its objects start there); play starts after that.
            _sinceBuild++;

            // A popup over the stage (the rate-us prompt, a revive offer) is closed with the back key, as a player in a hurry would.
            if (flow.popupActive && flow.touchesEnabled)
            {
                if (flow.popups[^1].GetComponent<PopupReviveController>() != null && _stage < _revives.Length)
                {
                    _revives[_stage]++;
                }

                Press(KeyCode.Escape);
                Popups++;
                return false;
            }

            bool steady = _sinceBuild > 2 && gc.touchesEnabled && !flow.popupActive && !flow.transitionActive && flow._gameOverlay is { activeSelf: false };
            // Buttons are pressed only while the game's input switch lets a player's press through, so a
            // switch left off stalls the bot where it would stall a player.
            if (flow._btnTapToNext is { activeSelf: true } && !flow.transitionActive && flow.touchesEnabled)
            {
                flow.BtnNextStagePressed();
                Wins++;
                return false;
            }

            PlayerController? player = gc.playerController;
            if (player == null || !steady)
            {
                return steady;
            }

            if (!player.gameObject.activeSelf)
            {
                Deaths += _dead ? 0 : 1;
                _dead = true;
                return steady;
            }

            if (_plan == null)
            {
                if (DataManager.gameplayActive)
                {
                    if (flow.touchesEnabled)
                    {
                        flow.RewardReceived(true);
                        Skips++;
                        _plan = new StagesMode.Plan([], [], "skipped");
                    }
                }
                else if (_held == null)
                {
                    Press(KeyCode.UpArrow);
                }

                return steady;
            }

            if (_settle > 0)
            {
                _settle--;
            }
            else if (player.Stopped && _step < _plan.Swipes.Length)
            {
                // A key is read in the next frame's update, after that frame's fixed steps: pressed a frame
                // ahead, the dash starts in the fixed step the route's rest counts to.
                _rest += Frame;
                if (_rest + Frame >= _plan.Waits[_step] - 1e-4f)
                {
                    Press(Key(_plan.Swipes[_step++]));
                    Swipes++;
                    _rest = 0;
                    _settle = 2;
                }
            }
            else if (player.Stopped && _step == _plan.Swipes.Length && _plan.Swipes.Length > 0 && ++_stopsAfterRoute > MaxFramesAfterRoute)
            {
                // The route ended without the win (a moving piece elsewhere under the flow's timing, a pickup
                // missed): the stage is skipped, as a player would, instead of waiting on it for ever.
                _plan = null;
                RoutesShort++;
            }

            return steady;
        }

        private void Press(KeyCode key)
        {
            host.Input.PressKey(key);
            _held = key;
        }

        private static KeyCode Key(SDirection direction) => direction switch
        {
            SDirection.Up => KeyCode.UpArrow,
            SDirection.Left => KeyCode.LeftArrow,
            SDirection.Right => KeyCode.RightArrow,
            _ => KeyCode.DownArrow,
        };
    }
}
