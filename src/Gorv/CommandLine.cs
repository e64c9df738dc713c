/*
 * Turns the argument list into a GorvOptions in one pass, stopping with a CommandLineException at
 * the first bad option. Parse splits each argument into name and value, refuses unknown or
 * repeated names, then hands the value to the parser for that option. Parse does not know --help
 * or -h and rejects them as unknown, so AsksForHelp has to be consulted first.
 */
using System.Globalization;

namespace Gorv;

/// <summary>Reads the executable's options: "--name value" or "--name=value".</summary>
public static class CommandLine
{
    /// <summary>The one-line usage, printed alone after a bad option.</summary>
    public const string Usage = "usage: Gorv [--frames N] [--screenshot FILE] [--data-dir DIR] [--windowed WxH] [-h | --help]";

    /// <summary>What --help and -h print: the usage line and what each option does.</summary>
    public const string Help = Usage + """


        Runs the game in a window (without a display: xvfb-run -a Gorv). Closing the window or
        Ctrl+C quits and saves.

          --frames N           quit after N frames (N >= 1)
          --screenshot FILE    when the run ends, write the last frame as a PNG
          --data-dir DIR       keep the progress and data files in DIR (a second profile); default
                               GORV_DATA_DIR, else $XDG_DATA_HOME/gorv, else ~/.local/share/gorv
          --windowed WxH       window size in pixels (default 540x960)
          -h, --help           print this and exit
        """;

    /// <summary>True when the arguments ask for the help text (--help or -h anywhere).</summary>
    public static bool AsksForHelp(IReadOnlyList<string> args)
    {
        // Only whole arguments match, but position does not matter: in "--screenshot -h" the -h
        // counts as a request for help, although Parse would take it as the file name.
        foreach (var arg in args)
        {
            if (arg is "--help" or "-h")
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The largest window side accepted, in pixels.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>Parses the arguments; <paramref name="dataDirFromEnvironment"/> is GORV_DATA_DIR's value.</summary>
    /// <exception cref="CommandLineException">An option is unknown, repeated, lacks its value or has a bad one.</exception>
    public static GorvOptions Parse(IReadOnlyList<string> args, string? dataDirFromEnvironment)
    {
        // Null means "not given" in these four, which is what lets the environment and the default
        // size step in after the loop.
        int? frames = null;
        string? screenshot = null;
        string? dataDir = null;
        (int Width, int Height)? windowed = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name;
            string? value = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first equals sign, so a value may contain more of them:
            // "--data-dir=a=b" gives "--data-dir" and "a=b". "--frames=" gives an empty value, not
            // null, so the next argument is not consumed and ParseFrames rejects it.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }
            else
            {
                name = arg;
            }

            // Runs before the value is looked for, so an unknown option is reported as unknown
            // even when nothing follows it. A new option must be added both here and in the switch
            // below, whose default branch would otherwise read it as a window size.
            if (name is not ("--frames" or "--screenshot" or "--data-dir" or "--windowed"))
            {
                throw new CommandLineException($"unknown option '{arg}'");
            }

            // The name is already split off, so "--frames 5 --frames=6" counts as a repeat too.
            if (!seen.Add(name))
            {
                throw new CommandLineException($"option {name} is given more than once");
            }

            if (value is null)
            {
                // A following argument that starts with "--" is taken as the next option, so
                // "--frames --windowed 540x960" reports a missing value. A value that really
                // begins with two dashes has to use the equals form.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"option {name} needs a value");
                }

                // Advancing i here keeps the loop from reading the value as an option of its own.
                value = args[++i];
            }

            switch (name)
            {
                case "--frames":
                    frames = ParseFrames(value);
                    break;
                case "--screenshot":
                    screenshot = ParsePath(name, value);
                    // Checked at start-up because the image is written only when the run ends.
                    if (Directory.Exists(screenshot))
                    {
                        throw new CommandLineException($"--screenshot: '{value}' is a folder, not a file name");
                    }

                    break;
                case "--data-dir":
                    dataDir = ParseDataDir(name, value);
                    break;
                // Only --windowed gets here, as the name check above lets four names through.
                default:
                    windowed = ParseSize(value);
                    break;
            }
        }

        // The option wins over the environment, whose value is then not even checked. An empty
        // variable counts as unset, and with neither source the result stays null.
        if (dataDir is null && !string.IsNullOrEmpty(dataDirFromEnvironment))
        {
            dataDir = ParseDataDir("GORV_DATA_DIR", dataDirFromEnvironment);
        }

        var (width, height) = windowed ?? (GorvOptions.DefaultWidth, GorvOptions.DefaultHeight);
        return new GorvOptions(frames, screenshot, dataDir, width, height);
    }

    private static int ParseFrames(string value)
    {
        // NumberStyles.None takes digits alone, so "-5", "+5", " 5" and "1,000" fail. So does
        // 2147483648, which overflows an int; "0" parses and is caught by the lower bound.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
        {
            throw new CommandLineException($"--frames: '{value}' is not a whole number of frames of at least 1");
        }

        return frames;
    }

    private static (int Width, int Height) ParseSize(string value)
    {
        // "540x960" splits into "540" and "960". "540x" leaves an empty second part that does not
        // parse, and "1x2x3" gives three parts. Both limits are inclusive, so 16384 passes and
        // 16385 does not.
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width >= 1 && height >= 1 && width <= MaxWindowSide && height <= MaxWindowSide)
        {
            return (width, height);
        }

        throw new CommandLineException($"--windowed: '{value}' is not a size WIDTHxHEIGHT in pixels (1 to {MaxWindowSide} each), e.g. 540x960");
    }

    private static string ParsePath(string name, string value)
    {
        if (string.IsNullOrWhiteSpace(value) || value.IndexOf('\0', StringComparison.Ordinal) >= 0)
        {
            throw new CommandLineException($"{name}: '{value}' is not a usable path");
        }

        // The path is made absolute against the current directory now, so a later change of
        // directory does not move it. Failures caused by the path's form become
        // CommandLineException, which keeps Parse to one exception type for bad values.
        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineException($"{name}: '{value}' is not a usable path ({e.Message})");
        }
    }

    /// <summary>
    /// Serves both the option and the environment variable; name only tells the error message which
    /// one to blame. A folder that does not exist yet is accepted and is not created here.
    /// </summary>
    private static string ParseDataDir(string name, string value)
    {
        var path = ParsePath(name, value);
        if (File.Exists(path))
        {
            throw new CommandLineException($"{name}: '{value}' is a file, not a folder");
        }

        return path;
    }
}
