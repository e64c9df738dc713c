/// <summary>Older analytics keys and values; the skip and revive reports use <see cref="key_of_level"/> and <see cref="key_type"/>.</summary>
public struct AnalyticsKeys
{
    /// <summary>The trailing blank is part of the name.</summary>
    public static readonly string watched_video = "rewarded_video_shown ";

    /// <summary>The trailing blank is part of the name.</summary>
    public static readonly string watched_inter = "interstitial_shown ";

    public static readonly string lvl_started = "lvl_started";

    public static readonly string lvl_win = "lvl_win";

    public static readonly string lvl_lose = "lvl_lose";

    public static readonly string lvl_skipped = "lvl_skipped";

    public static readonly string skip_pressed = "skip_pressed";

    public static readonly string revive_pressed = "revive_pressed";

    public static readonly string revive_success = "revive_success";

    public static readonly string matches_count = "matchcount";

    public static readonly string key_of_level = "of_level";

    public static readonly string key_type = "type";

    public static readonly string key_item_id = "item_id";

    public static readonly string value_free = "free";

    public static readonly string value_video = "video";

    public static readonly string value_skip = "skip";

    public static readonly string value_revive = "revive";

    public static readonly string value_coins = "coins";
}
