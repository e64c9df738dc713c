/// <summary>Categories of coin changes.</summary>
public static class InsightCategory
{
    public static readonly string collected = "collected";

    /// <summary>
    /// Shares its text with InsightEvent.upgrade but is a separate field, so changing one leaves
    /// the other as it was; the event name and the category are renamed independently.
    /// </summary>
    public static readonly string upgrade = "upgrade";

    public static readonly string reward = "reward";

    public static readonly string free = "free";

    public static readonly string event_reward = "event_reward";

    public static readonly string all_dots = "all_dots";

    public static readonly string chest_open = "chest_open";

    public static readonly string chest_double = "chest_double";

    public static readonly string arcade_dots = "arcade_dots";
}
