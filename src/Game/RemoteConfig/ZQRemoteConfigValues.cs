/*
 * Holds the game's tunable settings as plain public data; nothing in the class validates, clamps
 * or converts a value. The initialisers run whenever an instance is made, so a new object carries
 * a full set of defaults before anything else writes to it. Because a field's name and position
 * both carry meaning, renaming one changes the key it answers to, and inserting or moving one
 * shifts the cache order of the fields behind it.
 */
#pragma warning disable SA1307, IDE1006 // The field names are the remote keys.

/// <summary>
/// The remote settings with their built-in defaults. Each public field's name is its remote key;
/// the fields are read by name everywhere, and their declaration order is the order of the cache.
/// </summary>
[Serializable]
public sealed class ZQRemoteConfigValues
{
    public string ab_group_name = "default";
    /// <summary>
    /// Both version defaults have the dotted form that AppVersion.TryParse accepts; a single number
    /// such as 1 would be rejected there.
    /// </summary>
    public string minimum_supported_version = "1.0.0";
    public string recommended_version = "1.0.0";
    public int free_level_skips_count = 1;
    public int daily_free_revives_count = 5;
    public int daily_free_skips_count = 2;
    public int show_ask_notifications_after_level = 5;
    public int revive_cost = 50;
    public int video_reward_value = 50;
    public float btn_skip_level_first_delay = 15.0f;
    public float btn_skip_level_after_revive_delay = 5.0f;
    public bool is_need_show_rate_us_popup = true;
    public bool is_need_show_stars_on_rate_us_popup = true;
    public int show_rate_us_popup_first_after_level = 3;
    public int show_rate_us_popup_levels_cooldown = 15;
    public int rate_us_popup_stars_threshold = 4;
    public bool is_shop_enabled = true;
    public float seconds_to_show_no_thanks_button = 0.0f;
    public bool is_need_show_no_thanks_button_as_text = false;
    public bool animated_level_patterns = false;
    public bool is_rewarded_interstitial_enabled = true;
    public bool mediation_track_events = true;
    public bool is_need_preload_rewarded_video = true;
    public bool is_need_show_ads_in_tutorial = false;
    public bool is_banners_enabled = true;
    public int min_level_for_banner_showing = 0;
    public bool is_banner_custom_refresh_enabled = false;
    public int banner_custom_refresh_rate = 15;
    public bool is_interstitials_enabled = true;
    public bool is_need_preload_interstitials = true;
    public int min_level_for_interstitial_showing = 0;
    public float interstitials_delay_after_start = 0.0f;
    public float interstitials_delay_after_rewarded = 30.0f;
    public float interstitials_cooldown = 30.0f;
    public float seconds_to_inactivity_interstitial = 40.0f;
    public float seconds_to_after_background_interstitial = 10.0f;
    public float hours_to_interstitials_start_show_after_install = 0.0f;
    /// <summary>
    /// One flag per moment, from here down to the shop ones: the first four default to on, the
    /// settings and shop ones to off.
    /// </summary>
    public bool is_need_show_interstitial_inactivity = true;
    public bool is_need_show_interstitial_after_background = true;
    public bool is_need_show_interstitial_before_result = true;
    public bool is_need_show_interstitial_after_result = true;
    public bool is_need_show_interstitial_settings_open = false;
    public bool is_need_show_interstitial_settings_close = false;
    public bool is_need_show_interstitial_shop_open = false;
    public bool is_need_show_interstitial_shop_close = false;
    /// <summary>
    /// Each count shares its suffix with one of the eight flags above, in the same order:
    /// plays_in_session_to_enable_ad_shop_open goes with is_need_show_interstitial_shop_open. A new
    /// moment therefore needs a field in both groups.
    /// </summary>
    public int plays_in_session_to_enable_ad_inactivity = 0;
    public int plays_in_session_to_enable_ad_after_background = 0;
    public int plays_in_session_to_enable_ad_before_result = 0;
    public int plays_in_session_to_enable_ad_after_result = 0;
    public int plays_in_session_to_enable_ad_settings_open = 0;
    public int plays_in_session_to_enable_ad_settings_close = 0;
    public int plays_in_session_to_enable_ad_shop_open = 0;
    public int plays_in_session_to_enable_ad_shop_close = 0;
}
