using Game.Bench;

// Headless benchmarks of the game (engine, physics, game code and the scene decorations; no drawing).
// The first argument picks the mode; each mode takes options of its own after it.
return Modes.Run(args);

namespace Game.Bench
{
    /// <summary>The benchmark's modes by name; a new mode is one more entry.</summary>
    internal static class Modes
    {
        /// <summary>Seconds per frame at 60 frames per second.</summary>
        public const float FrameTime = 1f / 60f;

        private static readonly (string Name, string Help, Func<string[], int> Run)[] s_modes =
        [
            ("frame", "steady play on the largest authored stage (default)", FrameMode.Run),
            ("stages", "every shipped stage played from its start, builds included [--count N] [--from K]", StagesMode.Run),
            ("flow", "the whole game from the splash through the flow, popups and services [--frames N]", FullFlowMode.Run),
            ("prefs", "frames that change a preference against clean frames, and save points", PrefsMode.Run),
        ];

        public static int Run(string[] args)
        {
            string name = args.Length > 0 ? args[0] : "frame";
            foreach (var mode in s_modes)
            {
                if (mode.Name == name)
                {
                    try
                    {
                        return mode.Run(args.Length > 0 ? args[1..] : []);
                    }
                    catch (ArgumentException e)
                    {
                        Console.Error.WriteLine(e.Message);
                        return 2;
                    }
                }
            }

            Console.Error.WriteLine($"unknown mode '{name}'; modes:");
            foreach (var mode in s_modes)
            {
                Console.Error.WriteLine($"  {mode.Name,-8} {mode.Help}");
            }

            return 2;
        }

        /// <summary>Refuses options other than <paramref name="known"/> (each followed by its value).</summary>
        public static void CheckOptions(string[] args, params string[] known)
        {
            for (int i = 0; i < args.Length; i += 2)
            {
                if (Array.IndexOf(known, args[i]) < 0)
                {
                    throw new ArgumentException($"unknown option '{args[i]}'" + (known.Length == 0 ? "; this mode takes none" : "; options: " + string.Join(", ", known)));
                }
            }
        }

        /// <summary>The value of option <paramref name="name"/> as a non-negative integer, or the default.</summary>
        public static int IntOption(string[] args, string name, int fallback)
        {
            for (int i = 0; i < args.Length; i++)
            {
                if (args[i] == name && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v >= 0)
                {
                    return v;
                }

                if (args[i] == name)
                {
                    throw new ArgumentException($"{name} needs a whole number of 0 or more");
                }
            }

            return fallback;
        }
    }
}
