using System.Globalization;

namespace LevelTool;

/// <summary>
/// The rules a playable stage must also keep to be worth shipping: every spike touches floor, the moving hazards
/// threaten the route, the route stops against every rotor, and no stage is (nearly) another one turned or mirrored.
/// </summary>
public static class DesignRules
{
    /// <summary>A spike or teeth tile no floor touches.</summary>
    public const string SealedSpikes = "sealed";

    /// <summary>A stage with moving hazards the solution passes at every pace.</summary>
    public const string IdleHazards = "idle";

    /// <summary>A rotor the route never stops against, so it never turns the player.</summary>
    public const string IdleRotor = "rotor";

    /// <summary>Two stages that are the same, or within <see cref="AlikeFraction"/> of each other's tiles, up to a symmetry.</summary>
    public const string Alike = "alike";

    /// <summary>Stages differing in no more than this share of their tiles (up to a symmetry) are near-duplicates.</summary>
    public const double AlikeFraction = 0.06;

    /// <summary>Kinds whose threat is measured by the paced replays; a rotor's is its stops instead.</summary>
    private static readonly string[] s_pacedKinds = HazardInventory.MovingKinds.Where(k => k != "rotor").ToArray();

    /// <summary>
    /// The design faults of a stage (as authored) with its solution; <paramref name="replay"/> plays the paces when
    /// the stage has moving hazards.
    /// </summary>
    public static List<CheckIssue> Check(StageInfo stage, StageModel model, IReadOnlyList<SolverStep> steps, HazardReplay? replay)
    {
        var issues = new List<CheckIssue>();
        HazardInventory inventory = HazardInventory.Of(stage);
        foreach (int at in inventory.Sealed)
        {
            issues.Add(new CheckIssue(stage.lvlName, 0, Invariant($"the {(LevelTileType)stage.tiles[at]} at {model.Cell(at)} touches no floor: the player never meets it"), SealedSpikes));
        }

        HashSet<int> clung = ClungTiles(model, steps);
        foreach ((int rotor, HashSet<int> carried) in inventory.Rotors)
        {
            if (!carried.Overlaps(clung))
            {
                issues.Add(new CheckIssue(stage.lvlName, 0, Invariant($"the route never stops against the rotor at {model.Cell(rotor)} or the walls it carries"), IdleRotor));
            }
        }

        if (replay != null && s_pacedKinds.Any(inventory.Counts.ContainsKey))
        {
            string[] threats = replay.Threats(stage, steps);
            if (threats.All(t => t.Length == 0))
            {
                string paces = string.Join(", ", HazardReplay.Paces.Select(p => p.ToString("0.0", CultureInfo.InvariantCulture)));
                issues.Add(new CheckIssue(stage.lvlName, 0, $"the solution completes at every pace ({paces} s before each swipe): its moving hazards never threaten the route", IdleHazards));
            }
        }

        return issues;
    }

    /// <summary>The tiles the player clings to after each swipe of <paramref name="steps"/> on the model.</summary>
    public static HashSet<int> ClungTiles(StageModel model, IReadOnlyList<SolverStep> steps)
    {
        var clung = new HashSet<int>();
        foreach ((_, DashResult dash) in LevelSolver.Dashes(model, steps))
        {
            if (dash.State is not { } state)
            {
                continue;
            }

            (int dx, int dy) = StageModel.Steps[state.Cling];
            int c = (state.Position % model.Width) + dx, r = (state.Position / model.Width) + dy;
            if (c >= 0 && r >= 0 && c < model.Width && r < model.Height)
            {
                clung.Add((r * model.Width) + c);
            }
        }

        return clung;
    }

    /// <summary>A pair of stages and the share of tiles in which the nearest symmetry of the second differs from the first.</summary>
    /// <param name="First">The earlier stage's name.</param>
    /// <param name="Second">The later stage's name.</param>
    /// <param name="Symmetry">The symmetry of <paramref name="Second"/> nearest to <paramref name="First"/>, 0..7.</param>
    /// <param name="Fraction">The share of tiles that differ, 0 to 1; 0 for the same stage.</param>
    public readonly record struct Likeness(string First, string Second, int Symmetry, double Fraction)
    {
        /// <summary>The line <c>check</c> prints for the pair: "again" or the symmetry for a copy, or the share of tiles that differ.</summary>
        public override string ToString() => Fraction == 0
            ? Invariant($"stage {Second} is stage {First} {(Symmetry == 0 ? "again" : "under symmetry " + Symmetry)}")
            : Invariant($"stage {Second}{(Symmetry == 0 ? string.Empty : " under symmetry " + Symmetry)} differs from stage {First} in {Fraction:P1} of its tiles");
    }

    /// <summary>
    /// Every pair of stages within <see cref="AlikeFraction"/> of each other up to a symmetry, and the nearest pair
    /// of all (null with fewer than two stages of one size).
    /// </summary>
    public static (List<Likeness> Alike, Likeness? Nearest) Compare(IReadOnlyList<StageInfo> stages)
    {
        var forms = stages.Select(s => Enumerable.Range(0, LevelLoader.SymmetryCount).Select(k => Form(LevelLoader.RotateLevel(s, k))).ToArray()).ToArray();
        var pairs = new List<Likeness>[stages.Count];
        var nearest = new Likeness?[stages.Count];
        Parallel.For(0, stages.Count, b =>
        {
            pairs[b] = new List<Likeness>();
            for (int a = 0; a < b; a++)
            {
                (int W, int H, byte[] Tiles) first = forms[a][0];
                int bestDiff = int.MaxValue, bestK = 0;
                for (int k = 0; k < forms[b].Length; k++)
                {
                    (int w, int h, byte[] tiles) = forms[b][k];
                    if (w != first.W || h != first.H)
                    {
                        continue;
                    }

                    int diff = 0;
                    for (int i = 0; i < tiles.Length && diff < bestDiff; i++)
                    {
                        diff += tiles[i] != first.Tiles[i] ? 1 : 0;
                    }

                    if (diff < bestDiff)
                    {
                        bestDiff = diff;
                        bestK = k;
                    }
                }

                if (bestDiff == int.MaxValue)
                {
                    continue;
                }

                var likeness = new Likeness(stages[a].lvlName, stages[b].lvlName, bestK, (double)bestDiff / first.Tiles.Length);
                if (likeness.Fraction <= AlikeFraction)
                {
                    pairs[b].Add(likeness);
                }

                if (nearest[b] is not { } n || likeness.Fraction < n.Fraction)
                {
                    nearest[b] = likeness;
                }
            }
        });
        Likeness? overall = nearest.Where(n => n.HasValue).OrderBy(n => n!.Value.Fraction).FirstOrDefault();
        return (pairs.SelectMany(p => p).ToList(), overall);
    }

    /// <summary>The stage's tiles with every kind of floor and collectable read as one, and every plain wall as one.</summary>
    private static (int W, int H, byte[] Tiles) Form(StageInfo stage)
    {
        var tiles = new byte[stage.tiles.Length];
        for (int i = 0; i < tiles.Length; i++)
        {
            byte code = stage.tiles[i];
            tiles[i] = code switch
            {
                (byte)LevelTileType.Coin or (byte)LevelTileType.Dot or (byte)LevelTileType.Enter or (byte)LevelTileType.None => 0,
                (byte)LevelTileType.WallEmpty or (byte)LevelTileType.BonusWall => (byte)LevelTileType.Wall,
                _ => code,
            };
        }

        return (stage.width, stage.height, tiles);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
