namespace LevelTool.Generation;

/// <summary>
/// Makes the three stages of a level from its plan: a maze from the level's recipe, then its hazards placed on
/// the route one by one (<see cref="HazardPlacer"/>); a maze that cannot take them all is dropped for another.
/// The stages come back in order of their solutions' length, so a level never gets shorter as it goes.
/// </summary>
public sealed class LevelAuthor
{
    private const int MazesPerStage = 12;

    private readonly StageGenerator _mazes;
    private readonly HazardPlacer _placer;

    /// <summary>An author whose mazes and placements all follow from <paramref name="seed"/>, so a seed repeats its levels.</summary>
    /// <param name="seed">Seeds the maze generator and the hazard placer.</param>
    public LevelAuthor(int seed)
    {
        var random = new Random(seed);
        _mazes = new StageGenerator(random.Next());
        _placer = new HazardPlacer(new Random(random.Next()));
    }

    /// <summary>The level's three stages, or null when a stage found no maze that takes its hazards.</summary>
    public List<GeneratedStage>? Make(int level, Action<string>? progress = null)
    {
        var made = new List<GeneratedStage>();
        for (int stage = 1; stage <= LevelData.StagesPerLevel; stage++)
        {
            StageRecipe recipe = LevelPlan.For(level, stage);
            IReadOnlyList<string> hazards = LevelPlan.Hazards(level, stage);
            GeneratedStage? done = null;
            for (int maze = 0; maze < MazesPerStage && done is null; maze++)
            {
                // A plan no maze takes loses its last piece every few mazes, down to one.
                if (maze > 0 && maze % 3 == 0 && hazards.Count > 1)
                {
                    hazards = hazards.Take(hazards.Count - 1).ToList();
                }

                GeneratedStage? plain = _mazes.Generate(recipe, attempts: 800, keep: 2);
                if (plain is null)
                {
                    continue;
                }

                StageInfo? current = plain.Stage;
                foreach (string kind in hazards)
                {
                    current = current is { } stageSoFar ? _placer.Add(stageSoFar, kind) : null;
                }

                if (current is not { } finished)
                {
                    progress?.Invoke($"level {level} stage {stage}: maze {maze + 1} did not take {string.Join(", ", hazards)}");
                    continue;
                }

                SolveResult solved = LevelSolver.Solve(finished, 50_000);
                if (solved.Solved && solved.Steps.Count >= recipe.MinSwipes - 1)
                {
                    done = plain with { Stage = finished, Swipes = solved.Steps.Count };
                }
            }

            if (done is null)
            {
                return null;
            }

            made.Add(done);
        }

        return made.OrderBy(m => m.Swipes).Select((m, i) => m with { Stage = m.Stage with { lvlName = $"{level}.{i + 1}" } }).ToList();
    }
}
