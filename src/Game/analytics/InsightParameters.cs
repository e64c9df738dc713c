/// <summary>The analytics parameter names (wire names); the first five are the default parameters of every event that asks for them.</summary>
public static class InsightParameters
{
    /// <summary>
    /// LogEvent fills this from DataManager.levelCount with TryAdd, so a value the caller stored
    /// under this name wins. That includes a stored null, which goes out as the text "null".
    /// </summary>
    public static readonly string level_count = "level_count";

    /// <summary>
    /// LogEvent adds this to the caller's own dictionary, so a dictionary reused for a second event
    /// keeps the first count: 2 was added, DataManager.stageCount is now 3, and the second event
    /// still sends 2.
    /// </summary>
    public static readonly string stage_count = "stage_count";

    public static readonly string playtime = "playtime";

    /// <summary>
    /// The default value comes from DataManager.abTestGroupsNames. Changing this text renames the
    /// parameter only; the order of held events depends on InsightEvent.ab_group, a separate field
    /// with the same text.
    /// </summary>
    public static readonly string ab_group = "ab_group";

    /// <summary>
    /// Filled from DataManager.coinsCount when the event asks for default parameters and the caller
    /// left it out.
    /// </summary>
    public static readonly string soft_balance = "soft_balance";

    /// <summary>
    /// Not one of the defaults, so it goes out only when the caller supplies it; soft_balance does
    /// not stand in for it.
    /// </summary>
    public static readonly string current_balance = "current_balance";

    public static readonly string skull_balance = "skull_balance";

    public static readonly string rank = "rank";

    public static readonly string dolm_league_place = "dolm_league_place";

    public static readonly string current_energy = "current_energy";

    public static readonly string current_skipits = "current_skipits";

    public static readonly string current_bp = "current_bp";

    public static readonly string tab_id = "tab_id";

    public static readonly string category = "category";

    public static readonly string item_id = "item_id";

    /// <summary>
    /// The runtime type decides how this is sent: int 5 becomes a 64-bit 5 and float 0.5 a double
    /// 0.5, but a decimal falls to the last case of Convert and goes as text, formatted for the
    /// current culture.
    /// </summary>
    public static readonly string value = "value";

    public static readonly string reward = "reward";

    public static readonly string upgrade_type = "upgrade_type";

    public static readonly string level = "level";

    public static readonly string item_type = "item_type";

    public static readonly string ad_type = "ad_type";

    public static readonly string placement = "placement";

    public static readonly string result = "result";

    public static readonly string connection = "connection";

    /// <summary>
    /// The wire text is camel case, unlike most names here; respelling it as snake case would send
    /// a different parameter.
    /// </summary>
    public static readonly string adUnitIdentifier = "adUnitIdentifier";

    public static readonly string networkName = "networkName";

    public static readonly string location = "location";

    public static readonly string unit_id = "unit_id";

    public static readonly string session_id = "session_id";

    public static readonly string ad_platform = "ad_platform";

    public static readonly string ad_source = "ad_source";

    public static readonly string ad_unit_name = "ad_unit_name";

    /// <summary>
    /// An enum passed here is sent as text through ToString, normally its member name, so renaming
    /// the member would change what is sent.
    /// </summary>
    public static readonly string ad_format = "ad_format";

    public static readonly string network_placement = "network_placement";

    public static readonly string waterfall_info_name = "waterfall_info_name";

    public static readonly string waterfall_info_test_name = "waterfall_info_test_name";

    public static readonly string currency = "currency";

    /// <summary>
    /// Convert treats only int and long as integers. A uint or ulong size goes as text, so 4096u is
    /// sent as "4096", while the int 4096 stays a number.
    /// </summary>
    public static readonly string ram = "ram";

    public static readonly string gpu_name = "gpu_name";

    public static readonly string cpu_name = "cpu_name";

    public static readonly string cpu_cores = "cpu_cores";

    /// <summary>
    /// A float is widened to double, which exposes its rounding: 0.1f goes out as about
    /// 0.10000000149.
    /// </summary>
    public static readonly string cpu_freq = "cpu_freq";

    public static readonly string resolution = "resolution";

    public static readonly string density = "density";

    public static readonly string pop_up_id = "pop_up_id";

    public static readonly string show_reason = "show_reason";

    public static readonly string rate_result = "rate_result";

    public static readonly string action = "action";

    public static readonly string ab_group_name = "ab_group_name";

    public static readonly string config = "config";

    public static readonly string mission_id = "mission_id";

    public static readonly string powerup_id = "powerup_id";

    public static readonly string use_type = "use_type";

    public static readonly string reason = "reason";

    public static readonly string screen = "screen";

    public static readonly string x2 = "x2";

    public static readonly string start_number = "start_number";

    /// <summary>
    /// Independent of the default level_count, so one event can carry both, with different numbers.
    /// </summary>
    public static readonly string level_number = "level_number";

    public static readonly string level_name = "level_name";

    public static readonly string level_type = "level_type";

    /// <summary>
    /// Convert does not expand collections: a List passed here is sent as its type name, so the
    /// caller has to join the items into one text first.
    /// </summary>
    public static readonly string powerups = "powerups";

    public static readonly string skin_id = "skin_id";

    public static readonly string unlock_type = "unlock_type";

    public static readonly string stars = "stars";

    public static readonly string soft_on_level = "soft_on_level";

    public static readonly string reward_for_dots = "reward_for_dots";

    public static readonly string dots = "dots";

    public static readonly string points = "points";

    public static readonly string last_stage = "last_stage";

    public static readonly string start_type = "start_type";

    public static readonly string stage_number = "stage_number";

    public static readonly string lose_reason = "lose_reason";

    public static readonly string revive_type = "revive_type";

    public static readonly string continue_type = "continue_type";

    public static readonly string soft_on_stage = "soft_on_stage";

    public static readonly string progress = "progress";

    public static readonly string powerups_used = "powerups_used";

    public static readonly string arcade_record = "arcade_record";

    public static readonly string skull_amount = "skull_amount";

    /// <summary>
    /// Convert has no case for bool, so true is sent as the text "True", not as 1 or "true".
    /// </summary>
    public static readonly string is_chest_open = "is_chest_open";

    public static readonly string revives_ad = "revives_ad";

    public static readonly string revives_soft = "revives_soft";

    public static readonly string revives_sub = "revives_sub";

    public static readonly string step_name = "step_name";

    public static readonly string step_number = "step_number";

    public static readonly string first_start = "first_start";

    /// <summary>
    /// A float or double of 2.5 is sent as a number, but a TimeSpan of 2.5 seconds goes as the text
    /// "00:00:02.5000000".
    /// </summary>
    public static readonly string load_time = "load_time";

    public static readonly string time_from_step = "time_from_step";

    public static readonly string offer_id = "offer_id";

    /// <summary>
    /// A different key from playtime, so supplying it does not stop LogEvent from adding the
    /// default playtime.
    /// </summary>
    public static readonly string time = "time";

    public static readonly string bp_id = "bp_id";

    public static readonly string mission_type = "mission_type";

    public static readonly string mission_reward = "mission_reward";

    public static readonly string bp_reward = "bp_reward";

    public static readonly string bp_lvl = "bp_lvl";

    public static readonly string quest_id = "quest_id";

    public static readonly string quest_type = "quest_type";

    /// <summary>
    /// Text is not parsed back into a number: the string "7" stays text, and only the int or long 7
    /// goes as an integer.
    /// </summary>
    public static readonly string quest_level_number = "quest_level_number";

    public static readonly string quest_finish_result = "quest_finish_result";
}
