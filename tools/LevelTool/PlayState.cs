namespace LevelTool;

/// <summary>
/// Where a play stands between two swipes: the player's tile and the wall it clings to, what it has
/// collected, which close bricks have become walls, and for each timer wall the window (seconds from
/// now) in which it opens again. The arrays are never changed once the state is made.
/// </summary>
internal sealed class PlayState
{
    public PlayState(int position, int cling, ulong[] collected, int collectedCount, ulong[] bricks, float[] timerLow, float[] timerHigh, int held)
    {
        Position = position;
        Cling = cling;
        Collected = collected;
        CollectedCount = collectedCount;
        Bricks = bricks;
        TimerLow = timerLow;
        TimerHigh = timerHigh;
        Held = held;
    }

    public int Position { get; }

    /// <summary>The direction (0 up, 1 left, 2 right, 3 down) of the wall the player clings to.</summary>
    public int Cling { get; }

    public ulong[] Collected { get; }

    public int CollectedCount { get; }

    public ulong[] Bricks { get; }

    /// <summary>Earliest moment each timer wall may open; 0 or less when it is open.</summary>
    public float[] TimerLow { get; }

    /// <summary>Latest moment each timer wall is open; 0 or less when it is open for sure.</summary>
    public float[] TimerHigh { get; }

    /// <summary>The timer wall the player has stopped against, which stays solid while it clings there; -1 for none.</summary>
    public int Held { get; }

    public bool AnyTimerRunning
    {
        get
        {
            foreach (float high in TimerHigh)
            {
                if (high > 0)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public static bool Has(ulong[] bits, int index) => (bits[index >> 6] & (1UL << (index & 63))) != 0;

    public static void Set(ulong[] bits, int index) => bits[index >> 6] |= 1UL << (index & 63);

    /// <summary>The state's identity without what it has collected, for dominance checks.</summary>
    public string PlaceKey()
    {
        var key = new System.Text.StringBuilder();
        key.Append(Position).Append(':').Append(Cling).Append(':').Append(Held);
        foreach (ulong b in Bricks)
        {
            key.Append(':').Append(b);
        }

        for (int i = 0; i < TimerHigh.Length; i++)
        {
            if (TimerHigh[i] > 0)
            {
                key.Append(';').Append(i).Append('=').Append(MathF.Round(TimerLow[i] * 100)).Append('/').Append(MathF.Round(TimerHigh[i] * 100));
            }
        }

        return key.ToString();
    }
}
