/// <summary>The analytics event names the game sends (wire names).</summary>
public static class InsightEvent
{
    /// <summary>
    /// A readonly field and not a const, like its neighbours: it is read at run time and cannot be
    /// a case label, an attribute argument or a default parameter value.
    /// </summary>
    public static readonly string video_ads_available = "video_ads_available";

    public static readonly string video_ads_started = "video_ads_started";

    public static readonly string video_ads_watch = "video_ads_watch";

    public static readonly string pop_up = "pop_up";

    public static readonly string tutorial = "tutorial";

    public static readonly string technical = "technical";

    public static readonly string settings = "settings";

    public static readonly string rate_us = "rate_us";

    public static readonly string tech_data = "tech_data";

    /// <summary>
    /// Before Initialize, LogEvent compares each event name with this field and puts a match in the
    /// priority list, so it goes out ahead of a level_start logged earlier. The comparison is
    /// case-sensitive, so "AB_group" would wait in the ordinary list. After Initialize the name
    /// gets no special treatment.
    /// </summary>
    public static readonly string ab_group = "ab_group";

    /// <summary>
    /// When logged before Initialize with default parameters, it carries the level_count read at
    /// Initialize, not at the call: 3 when logged and 4 when sent goes out as 4.
    /// </summary>
    public static readonly string level_start = "level_start";

    public static readonly string level_finish = "level_finish";

    public static readonly string stage_start = "stage_start";

    public static readonly string stage_finish = "stage_finish";

    public static readonly string open_tab = "open_tab";

    public static readonly string open_shop = "open_shop";

    public static readonly string open_tab_shop = "open_tab_shop";

    public static readonly string soft_currency = "soft_currency";

    public static readonly string upgrade = "upgrade";

    public static readonly string booster_received = "booster_received";

    public static readonly string booster_open = "booster_open";

    public static readonly string chest_action = "chest_action";

    public static readonly string energy_currency = "energy_currency";

    public static readonly string skipits_currency = "skipits_currency";

    public static readonly string result_window = "result_window";

    public static readonly string powerup_get = "powerup_get";

    public static readonly string powerup_activate = "powerup_activate";

    public static readonly string card_action = "card_action";

    public static readonly string skin_action = "skin_action";

    public static readonly string offer_action = "offer_action";

    public static readonly string mission_action = "mission_action";

    public static readonly string season_bp = "season_bp";

    public static readonly string quest_action = "quest_action";

    public static readonly string dolm_league = "dolm_league";

    public static readonly string event_snake = "event_snake";

    public static readonly string ad_ilrd_revenue = "ad_ilrd_revenue";

    public static readonly string ad_impression = "ad_impression";

    public static readonly string purchase = "purchase";
}
