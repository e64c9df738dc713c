using System.Globalization;
using System.Text;

namespace LevelTool;

/// <summary>The measured figures of one stage: its size, what it holds, its solution, and what its hazards do to it.</summary>
/// <param name="Name">The stage's name, "level.stage".</param>
/// <param name="Level">The level number read from the name; 0 when the name has none.</param>
/// <param name="Width">Columns of tiles.</param>
/// <param name="Height">Rows of tiles.</param>
/// <param name="Collectables">The counted collectables of the solver's model.</param>
/// <param name="Swipes">Swipes of the solution; 0 when unsolved.</param>
/// <param name="Stops">Distinct tiles the solution stops on.</param>
/// <param name="Waits">Swipes of the solution made after a rest.</param>
/// <param name="Hazards">Hazards and mechanisms by kind, as <see cref="HazardInventory.Counts"/>.</param>
/// <param name="SealedSpikes">Spikes and teeth with no floor beside them.</param>
/// <param name="IdleRotors">Rotors the solution never stops against.</param>
/// <param name="Threats">Per pace of <see cref="HazardReplay.Paces"/>, the kind that stopped the player or empty; empty without timed hazards.</param>
/// <param name="Failure">Why the stage is not solved, or null.</param>
public sealed record StageFigures(
    string Name,
    int Level,
    int Width,
    int Height,
    int Collectables,
    int Swipes,
    int Stops,
    int Waits,
    IReadOnlyDictionary<string, int> Hazards,
    int SealedSpikes,
    int IdleRotors,
    IReadOnlyList<string> Threats,
    string? Failure)
{
    /// <summary>True when a moving hazard (other than a rotor) stopped the player at one of the paces.</summary>
    public bool Threatened => Threats.Any(t => t.Length > 0);

    /// <summary>True when the stage holds a moving hazard other than a rotor, whose threat the paced replays measure.</summary>
    public bool HasPacedHazards => Hazards.Keys.Any(k => HazardInventory.MovingKinds.Contains(k) && k != "rotor");
}

/// <summary>
/// Measures the stages as a level designer reads them (<c>LevelTool stats</c>), and the ramp of the set: from
/// level <see cref="RampFromLevel"/> on no stage solves in <see cref="TrivialSwipes"/> swipes or fewer, the
/// moving mean of <see cref="MeanWindow"/> stages never falls below <see cref="MeanFloor"/> of its highest value so
/// far, and within a level no stage is shorter than the one before.
/// </summary>
public static class StageStats
{
    /// <summary>The first level whose stages must not be trivial.</summary>
    public const int RampFromLevel = 10;
    /// <summary>A stage solved in this many swipes or fewer is trivial.</summary>
    public const int TrivialSwipes = 5;
    /// <summary>Stages in the moving mean of solution swipes.</summary>
    public const int MeanWindow = 9;
    /// <summary>The share of its highest value so far that the moving mean must keep.</summary>
    public const double MeanFloor = 0.8;

    /// <summary>Levels per line of the summary.</summary>
    public const int SummaryRange = 10;

    /// <summary>The figures of every stage, in the order given; stages are measured in parallel.</summary>
    public static List<StageFigures> Measure(IReadOnlyList<StageInfo> stages)
    {
        var figures = new StageFigures[stages.Count];
        Parallel.For(0, stages.Count, i => figures[i] = Measure(stages[i]));
        return figures.ToList();
    }

    /// <summary>Only the figures of the ramp (each stage's solution swipes), without the hazard replays.</summary>
    public static List<StageFigures> MeasureSwipes(IReadOnlyList<StageInfo> stages)
    {
        var figures = new StageFigures[stages.Count];
        Parallel.For(0, stages.Count, i =>
        {
            StageInfo stage = stages[i];
            SolveResult solved = LevelSolver.SolveAsPlayed(stage);
            figures[i] = new StageFigures(stage.lvlName, LevelOf(stage), stage.width, stage.height, 0, solved.Solved ? solved.Steps.Count : 0, 0, 0,
                new Dictionary<string, int>(), 0, 0, Array.Empty<string>(), solved.Solved ? null : solved.Message);
        });
        return figures.ToList();
    }

    private static int LevelOf(StageInfo stage) =>
        int.TryParse(stage.lvlName.Split('.')[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>The figures of one stage; a stage with timed hazards is also played in a headless game at each pace.</summary>
    public static StageFigures Measure(StageInfo stage)
    {
        int level = LevelOf(stage);
        HazardInventory inventory = HazardInventory.Of(stage);
        StageModel model = StageModel.Build(stage);
        SolveResult solved = LevelSolver.SolveAsPlayed(stage);
        if (!solved.Solved)
        {
            return new StageFigures(stage.lvlName, level, stage.width, stage.height, model.CollectableCount, 0, 0, 0, inventory.Counts, inventory.Sealed.Count, 0, Array.Empty<string>(), solved.Message);
        }

        var stops = new HashSet<int>();
        foreach ((_, DashResult dash) in LevelSolver.Dashes(model, solved.Steps))
        {
            stops.Add(dash.Cell);
        }

        HashSet<int> clung = DesignRules.ClungTiles(model, solved.Steps);
        int idleRotors = inventory.Rotors.Values.Count(carried => !carried.Overlaps(clung));
        string[] threats = Array.Empty<string>();
        if (model.HasTimedHazards)
        {
            // Played as the check plays it (the confirming replay first, on one game), so that hazards the game
            // places at random (monkeys) meet the same draws.
            using var replay = new HazardReplay();
            replay.Confirm(stage, solved.Steps, out _);
            threats = replay.Threats(stage, solved.Steps).Select(t => t.Length == 0 ? t : HazardInventory.KindOfKiller(t)).ToArray();
        }

        return new StageFigures(stage.lvlName, level, stage.width, stage.height, model.CollectableCount, solved.Steps.Count, stops.Count,
            solved.Steps.Count(s => s.WaitBefore), inventory.Counts, inventory.Sealed.Count, idleRotors, threats, null);
    }

    /// <summary>The ramp's faults, one line each; empty when the set ramps.</summary>
    public static List<string> RampFaults(IReadOnlyList<StageFigures> figures)
    {
        var faults = new List<string>();
        foreach (StageFigures f in figures.Where(f => f.Level >= RampFromLevel && f.Swipes <= TrivialSwipes))
        {
            faults.Add(Invariant($"stage {f.Name} solves in {f.Swipes} swipes (from level {RampFromLevel} on, more than {TrivialSwipes})"));
        }

        double[] means = MovingMeans(figures);
        double highest = 0;
        for (int i = 0; i < means.Length; i++)
        {
            highest = Math.Max(highest, means[i]);
            if (means[i] < MeanFloor * highest)
            {
                faults.Add(Invariant($"the {MeanWindow}-stage mean ending at stage {figures[i].Name} is {means[i]:0.0} swipes, below {MeanFloor:P0} of its highest so far ({highest:0.0})"));
            }
        }

        for (int i = 1; i < figures.Count; i++)
        {
            if (figures[i].Level == figures[i - 1].Level && figures[i].Swipes < figures[i - 1].Swipes)
            {
                faults.Add(Invariant($"stage {figures[i].Name} ({figures[i].Swipes} swipes) is shorter than stage {figures[i - 1].Name} ({figures[i - 1].Swipes})"));
            }
        }

        return faults;
    }

    /// <summary>The mean swipes of each stage and the <see cref="MeanWindow"/> - 1 before it (fewer at the start).</summary>
    public static double[] MovingMeans(IReadOnlyList<StageFigures> figures)
    {
        var means = new double[figures.Count];
        for (int i = 0; i < figures.Count; i++)
        {
            int from = Math.Max(0, i - MeanWindow + 1);
            means[i] = figures.Skip(from).Take(i - from + 1).Average(f => f.Swipes);
        }

        return means;
    }

    /// <summary>The stats report: a line per stage, a summary per range of levels, and the ramp's faults.</summary>
    public static string Report(IReadOnlyList<StageFigures> figures)
    {
        var text = new StringBuilder();
        string paces = string.Join("/", HazardReplay.Paces.Select(p => p.ToString("0.0", CultureInfo.InvariantCulture)));
        text.AppendLine(Invariant($"stage     size   items swipes stops waits  hazards; threat at rests of {paces} s (- none)"));
        foreach (StageFigures f in figures)
        {
            string hazards = string.Join(", ", HazardInventory.MovingKinds.Concat(HazardInventory.StaticKinds)
                .Where(f.Hazards.ContainsKey).Select(k => Invariant($"{k} {f.Hazards[k]}")));
            var notes = new List<string>();
            if (f.Threats.Count > 0 && f.HasPacedHazards)
            {
                notes.Add("threat " + string.Join("/", f.Threats.Select(t => t.Length == 0 ? "-" : t)));
            }

            if (f.SealedSpikes > 0)
            {
                notes.Add(Invariant($"{f.SealedSpikes} sealed"));
            }

            if (f.IdleRotors > 0)
            {
                notes.Add(Invariant($"{f.IdleRotors} rotors never stopped against"));
            }

            if (f.Failure != null)
            {
                notes.Add("unsolved: " + f.Failure);
            }

            text.AppendLine(Invariant($"{f.Name,-7} {f.Width,3}x{f.Height,-3} {f.Collectables,5} {f.Swipes,6} {f.Stops,5} {f.Waits,5}  {(hazards.Length == 0 ? "-" : hazards)}{(notes.Count == 0 ? string.Empty : "; " + string.Join("; ", notes))}"));
        }

        text.AppendLine();
        text.AppendLine("levels   stages  area  items  swipes (min mean max)  mean of 9 at end  moving-hazard stages (threatened)  kinds");
        double[] means = MovingMeans(figures);
        int index = 0;
        foreach (IGrouping<int, StageFigures> range in figures.GroupBy(f => (f.Level - 1) / SummaryRange))
        {
            List<StageFigures> list = range.ToList();
            index += list.Count;
            int first = (range.Key * SummaryRange) + 1;
            int last = list[^1].Level;
            int moving = list.Count(f => f.HasPacedHazards);
            int threatened = list.Count(f => f.HasPacedHazards && f.Threatened);
            string kinds = string.Join(" ", list.SelectMany(f => f.Hazards.Keys).Distinct().OrderBy(k => k, StringComparer.Ordinal));
            text.AppendLine(Invariant($"{first,3}-{last,-4} {list.Count,6} {list.Average(f => f.Width * f.Height),5:0} {list.Average(f => f.Collectables),6:0.0}  {list.Min(f => f.Swipes),6} {list.Average(f => f.Swipes),5:0.0} {list.Max(f => f.Swipes),4}  {means[index - 1],16:0.0}  {moving,17} ({threatened})  {(kinds.Length == 0 ? "-" : kinds)}"));
        }

        List<string> faults = RampFaults(figures);
        text.AppendLine();
        text.AppendLine(faults.Count == 0 ? "ramp: ok" : Invariant($"ramp: {faults.Count} faults"));
        foreach (string fault in faults)
        {
            text.AppendLine("  " + fault);
        }

        return text.ToString();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
