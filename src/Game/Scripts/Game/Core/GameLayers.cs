/// <summary>
/// The physics layer plan of the maze, in one place. Every mask the gameplay uses is built from these.
/// <list type="bullet">
/// <item>8 Player: the player's trigger; platforms see it to push a standing player.</item>
/// <item>9 Walls: walls, spike walls, moving-spike walls, ice; the player, bats, bullets, light balls and
/// platforms stop at them.</item>
/// <item>10 Pickups: dots, coins, stars, powerups, exits, close bricks, triggers: met by the player's trigger only.</item>
/// <item>11 Passages: uncounted portals, springboards and timer walls; the brush paints toward them.</item>
/// <item>12 Blockers: a solid timer wall's blocker child, seen by bats, bullets and platforms, not by the player.</item>
/// <item>13 Bricks: platform bricks, a stop for the player and for other platforms.</item>
/// <item>14 Collected: portals, springboards and timer walls once counted.</item>
/// <item>15 Hazards: bullets, spikes, snakes, rocks, teeth, light balls (they meet the player's trigger).</item>
/// <item>16 Effects: trails, strokes and effects; no contacts at all.</item>
/// <item>17 Bats: they meet the player and each other (a bat turns at another bat), never the other hazards
/// that cross their corridors (a falling rock, a passing snake, a fish's spikes).</item>
/// </list>
/// </summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Walls = 9;
    public const int Pickups = 10;
    public const int Passages = 11;
    public const int Blockers = 12;
    public const int Bricks = 13;
    public const int Collected = 14;
    public const int Hazards = 15;
    public const int Effects = 16;
    public const int Bats = 17;

    /// <summary>The player's dash probe: walls and platform bricks (8704).</summary>
    public const int PlayerMask = (1 << Walls) | (1 << Bricks);

    /// <summary>The brush probe: walls and passages (2560); a stroke starts only toward a passage.</summary>
    public const int BrushMask = (1 << Walls) | (1 << Passages);

    /// <summary>Bats' and bullets' probe: walls and solid timer walls (4608).</summary>
    public const int EnemyMask = (1 << Walls) | (1 << Blockers);

    /// <summary>A platform's probe while the player rides one (12800).</summary>
    public const int PlatformWallsOnlyMask = (1 << Walls) | (1 << Blockers) | (1 << Bricks);

    /// <summary>A platform's probe while the player stands free (13056).</summary>
    public const int PlatformWallsPlayerMask = PlatformWallsOnlyMask | (1 << Player);

    /// <summary>The light ball's probe: walls (512).</summary>
    public const int LightBallMask = 1 << Walls;

    private static readonly int[] _all = [Player, Walls, Pickups, Passages, Blockers, Bricks, Collected, Hazards, Effects, Bats];

    /// <summary>
    /// Names the layers and sets the contact matrix: only the player's, the hazards' and the bats' layers meet
    /// anything; hazards meet the player and each other, bats the player and other bats, never the pickups under them.
    /// </summary>
    public static void Configure()
    {
        Physics2D.SetLayerName(Player, "Player");
        Physics2D.SetLayerName(Walls, "Walls");
        Physics2D.SetLayerName(Pickups, "Pickups");
        Physics2D.SetLayerName(Passages, "Passages");
        Physics2D.SetLayerName(Blockers, "Blockers");
        Physics2D.SetLayerName(Bricks, "Bricks");
        Physics2D.SetLayerName(Collected, "Collected");
        Physics2D.SetLayerName(Hazards, "Hazards");
        Physics2D.SetLayerName(Effects, "Effects");
        Physics2D.SetLayerName(Bats, "Bats");

        foreach (int a in _all)
        {
            foreach (int b in _all)
            {
                Physics2D.IgnoreLayerCollision(a, b, !Meets(a, b));
            }
        }
    }

    /// <summary>Whether trigger contacts are looked for between two layers of the plan.</summary>
    public static bool Meets(int a, int b)
    {
        if (a == Effects || b == Effects)
        {
            return false;
        }

        if (a == Player || b == Player)
        {
            // The player meets a timer wall through its own trigger, not through the blocker.
            return a != b && a != Blockers && b != Blockers;
        }

        return a == b && (a is Hazards or Bats);
    }
}
