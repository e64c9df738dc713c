/*
 * Runs the level tool's commands and turns their outcome into an exit code. Run finds the
 * repository root, picks the command from the first argument and catches the source and file
 * faults thrown below it. Commands that read stages go through LoadStages, which accepts a
 * resource, a folder or a single source file, except compile, which loads the source folder
 * directly. Generation works on several threads at once, so its shared writers are locked and its
 * failure count is updated atomically.
 */
using System.Globalization;

namespace LevelTool;

/// <summary>The command line of the level tool.</summary>
public static class LevelToolCommands
{
    /// <summary>The command summary, written to the error stream when the arguments do not name a command.</summary>
    public const string Usage = """
        usage: LevelTool <command>
          compile                          levels/*.txt -> src/Game.Content/Resources/Maps/levels.bytes
          check [PATH]                     check every stage and turned copy of PATH: a .bytes resource
                                           (default: the shipped one), a folder of level sources or one .txt
          solve LEVEL STAGE [COPY] [PATH]  print swipes that complete a stage (COPY: symmetry 0..7)
          show LEVEL STAGE [COPY] [PATH]   print a stage, or the copy a symmetry makes of it
          stats [PATH]                     per stage: size, collectables, solution swipes and stops, hazards
                                           and whether they threaten the route; a summary per range of levels
          generate FROM TO [SEED]          write generated candidates for levels FROM..TO to levels/new/
        """;

    /// <summary>
    /// Runs one command and returns the process exit code: 0 when it succeeds, 1 when a stage fails its check, cannot
    /// be solved or found, or a file does not read, 2 for arguments that do not form a command.
    /// </summary>
    /// <param name="args">The command and its arguments, as on the command line.</param>
    /// <param name="output">Where the command's results go.</param>
    /// <param name="error">Where usage, faults and generator progress go.</param>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // The current folder is tried before the tool's own. A null root is no fault yet: only
        // commands that need a default path or folder ask RequireRoot for it, so "check PATH" also
        // works outside the repository.
        string? root = LevelCompiler.FindRepositoryRoot(Directory.GetCurrentDirectory())
            ?? LevelCompiler.FindRepositoryRoot(AppContext.BaseDirectory);
        try
        {
            switch (args.Length > 0 ? args[0] : string.Empty)
            {
                case "compile":
                    return Compile(RequireRoot(root), output);
                case "check":
                    return Check(LoadStages(args.Length > 1 ? args[1] : null, root), output);
                case "stats":
                    // Without a path this measures the level sources, whereas check falls back to
                    // the shipped resource.
                    output.Write(StageStats.Report(StageStats.Measure(LoadStages(args.Length > 1 ? args[1] : Path.Combine(RequireRoot(root), LevelCompiler.SourceFolder), root))));
                    return 0;
                case "generate":
                    return Generate(args, RequireRoot(root), output, error);
                case "solve":
                case "show":
                    return Stage(args, root, output, error);
                default:
                    error.WriteLine(Usage);
                    return 2;
            }
        }
        catch (LevelSourceException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        catch (IOException e)
        {
            // A missing repository root ends here too, as RequireRoot throws an IOException.
            error.WriteLine(e.Message);
            return 1;
        }
        catch (UnauthorizedAccessException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>Reads stages from a resource file, a source folder or one source file; null: the shipped resource.</summary>
    public static List<StageInfo> LoadStages(string? path, string? root)
    {
        path ??= Path.Combine(RequireRoot(root), LevelCompiler.ResourcePath);
        // Tested before the extension, so a folder is read as a folder even when its name ends in
        // ".txt".
        if (Directory.Exists(path))
        {
            return LevelCompiler.LoadFolder(path);
        }

        if (path.EndsWith(".txt", StringComparison.OrdinalIgnoreCase))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            // The level number comes from the digits that lead the file name: "012.txt" gives 12.
            // With no digits, or too many for an int, the parse leaves 0 and the stages are named
            // as level 1.
            int.TryParse(new string(name.TakeWhile(char.IsAsciiDigit).ToArray()), NumberStyles.None, CultureInfo.InvariantCulture, out int level);
            return LevelSource.Parse(File.ReadAllText(path), path, Math.Max(level, 1)).ToList();
        }

        // Anything that is neither a folder nor a .txt is read as a resource. A warning from the
        // reader becomes an exception here, so no command works on stages from a resource that
        // raised one.
        LevelDataReadResult read = LevelData.Read(File.ReadAllBytes(path));
        if (read.Warning is not null)
        {
            throw new LevelSourceException(path, 0, read.Warning);
        }

        return read.Stages;
    }

    private static string RequireRoot(string? root) =>
        root ?? throw new IOException("run the level tool inside the repository (no Gorv.slnx found above the current folder)");

    private static int Compile(string root, TextWriter output)
    {
        // Sources are loaded and the bytes built before the target is written, so a source that
        // throws leaves the existing resource as it was.
        List<StageInfo> stages = LevelCompiler.LoadFolder(Path.Combine(root, LevelCompiler.SourceFolder));
        string target = Path.Combine(root, LevelCompiler.ResourcePath);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllBytes(target, LevelData.Write(stages));
        output.WriteLine($"{stages.Count / LevelData.StagesPerLevel} levels, {stages.Count} stages -> {LevelCompiler.ResourcePath}");
        return 0;
    }

    private static int Check(List<StageInfo> stages, TextWriter output)
    {
        if (stages.Count == 0 || stages.Count % LevelData.StagesPerLevel != 0)
        {
            output.WriteLine($"{stages.Count} stages: the levels need three stages each");
            return 1;
        }

        IReadOnlyList<CheckIssue> issues = StageChecker.CheckAll(stages);
        foreach (CheckIssue issue in issues)
        {
            output.WriteLine(issue);
        }

        // For information only: the nearest pair is printed even when the check passes and does
        // not affect the exit code.
        if (DesignRules.Compare(stages).Nearest is { } nearest)
        {
            output.WriteLine("nearest pair: " + nearest);
        }

        // Symmetry 0 is the stage itself, hence the added one: a highest symmetry of 7 counts as 8
        // and one of 3 as 4.
        int copies = stages.Sum(s => StageLimits.MaxSymmetryFor(s.height) + 1);
        output.WriteLine(issues.Count == 0
            ? $"ok: {stages.Count} stages, {copies} stages and copies checked"
            : $"{issues.Count} issues in {stages.Count} stages ({copies} with their copies)");
        return issues.Count == 0 ? 0 : 1;
    }

    private static int Generate(string[] args, string root, TextWriter output, TextWriter error)
    {
        if (args.Length < 3 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int from) || !int.TryParse(args[2], CultureInfo.InvariantCulture, out int to))
        {
            error.WriteLine(Usage);
            return 2;
        }

        // A seed that is missing or not a number becomes 1 without a message.
        int seed = args.Length > 3 && int.TryParse(args[3], CultureInfo.InvariantCulture, out int s) ? s : 1;
        string folder = Path.Combine(root, LevelCompiler.SourceFolder, "new");
        Directory.CreateDirectory(folder);
        int failures = 0;
        // The upper bound of Parallel.For is exclusive, so one is added to include the last level;
        // a range that runs backwards does nothing and succeeds. Two processors are left free
        // where there are more than two.
        Parallel.For(from, to + 1, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) }, level =>
        {
            // Each level seeds a generator of its own, so levels share no generator across
            // threads. Seed 2 and level 15 give 2015; below level 1000, different seeds do not
            // meet on the same number.
            List<Generation.GeneratedStage>? made = level > Generation.LevelPlan.StaticLevels
                ? new Generation.LevelAuthor(seed * 1000 + level).Make(level, note =>
                {
                    lock (error)
                    {
                        error.WriteLine(note);
                    }
                })
                : PlainLevel(level, seed);
            // A level without a candidate writes no file and makes the exit code 1, but the other
            // levels carry on.
            if (made is null)
            {
                Interlocked.Increment(ref failures);
                lock (error)
                {
                    error.WriteLine($"level {level}: no candidate fits its plan");
                }

                return;
            }

            var notes = made.Select((m, i) => $"stage {i + 1}: {m.Stage.width}x{m.Stage.height}, {m.Coins} coins, {m.Swipes} swipes"
                + (Generation.LevelPlan.Hazards(level, i + 1).Count > 0 ? ", " + string.Join(" ", HazardInventory.Of(m.Stage).Counts.Select(c => $"{c.Key} {c.Value}")) : string.Empty)).ToList();
            // Needs no lock, as each level has its own file. Level 7 goes to "007.txt", from which
            // LoadStages reads the number 7 again; a file already there is overwritten.
            File.WriteAllText(Path.Combine(folder, $"{level:000}.txt"), LevelSource.Format(made.Select(m => m.Stage).ToList(), $"Level {level}.\n" + string.Join("\n", notes)));
            lock (output)
            {
                output.WriteLine($"level {level}: " + string.Join("; ", notes));
            }
        });
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Makes a level's stages one after another from a single generator, and gives up the whole
    /// level with null as soon as one stage cannot be made.
    /// </summary>
    private static List<Generation.GeneratedStage>? PlainLevel(int level, int seed)
    {
        var generator = new Generation.StageGenerator(seed * 1000 + level);
        var stages = new List<Generation.GeneratedStage>();
        for (int stage = 1; stage <= LevelData.StagesPerLevel; stage++)
        {
            if (generator.Generate(Generation.LevelPlan.For(level, stage)) is not { } made)
            {
                return null;
            }

            // The name is set here in the "level.stage" form that Parse also uses.
            stages.Add(made with { Stage = made.Stage with { lvlName = $"{level}.{stage}" } });
        }

        return stages;
    }

    private static int Stage(string[] args, string? root, TextWriter output, TextWriter error)
    {
        if (args.Length < 3 || !int.TryParse(args[1], CultureInfo.InvariantCulture, out int level) || !int.TryParse(args[2], CultureInfo.InvariantCulture, out int stageNumber))
        {
            error.WriteLine(Usage);
            return 2;
        }

        int symmetry = 0;
        string? path = null;
        // The optional arguments may come in either order: a number within the symmetry range is
        // the copy, anything else the path. A number outside the range is therefore taken as a
        // path, and a repeated argument replaces the earlier one.
        for (int i = 3; i < args.Length; i++)
        {
            if (int.TryParse(args[i], CultureInfo.InvariantCulture, out int k) && k is >= 0 and < LevelLoader.SymmetryCount)
            {
                symmetry = k;
            }
            else
            {
                path = args[i];
            }
        }

        // Without a root the path stays null, and LoadStages then reports the missing repository.
        path ??= root is null ? null : Path.Combine(root, LevelCompiler.SourceFolder);
        List<StageInfo> stages = LoadStages(path, root);

        // Stages are found by name, so a single level file answers to its own number.
        string name = string.Create(CultureInfo.InvariantCulture, $"{level}.{stageNumber}");
        int found = stages.FindIndex(s => s.lvlName == name);
        if (found < 0)
        {
            error.WriteLine($"no stage {name}: {stages.Count / LevelData.StagesPerLevel} levels of three stages");
            return 1;
        }

        StageInfo stage = LevelLoader.RotateLevel(stages[found], symmetry);
        if (args[0] == "show")
        {
            // The header keeps the stage's own number, so showing stage 2 prints "stage 2"
            // although it is the only one written.
            output.Write(LevelSource.Format(new[] { stage }, firstNumber: stageNumber));
            return 0;
        }

        SolveResult result = LevelSolver.SolveAsPlayed(stage);
        if (!result.Solved)
        {
            // An unsolved stage is a result of the command, so its message goes to the output
            // stream; only the exit code marks the failure.
            output.WriteLine($"stage {stage.lvlName}: {result.Message}");
            return 1;
        }

        output.WriteLine(string.Join(' ', result.Steps));
        output.WriteLine($"; {result.Message}, {result.StatesSearched} states searched");
        return 0;
    }
}
