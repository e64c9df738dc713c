/// <summary>Screen names of analytics placements.</summary>
public static class InsightPlacement
{
    /// <summary>
    /// As a parameter value this is already a string, so Convert passes the text on unchanged;
    /// editing it changes the value sent, and earlier events keep the old spelling.
    /// </summary>
    public static readonly string main_screen = "main_screen";

    public static readonly string shop_screen = "shop_screen";

    public static readonly string offer_screen = "offer_screen";

    public static readonly string win_screen = "win_screen";

    public static readonly string lose_screen = "lose_screen";

    public static readonly string ev_season_screen = "ev_season_screen";

    public static readonly string ev_tournament_screen = "ev_tournament_screen";

    public static readonly string ev_color_screen = "ev_color_screen";

    public static readonly string ev_snake_screen = "ev_snake_screen";
}
