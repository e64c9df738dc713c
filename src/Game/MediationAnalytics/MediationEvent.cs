/// <summary>Event names of the ad mediation service's event tracking.</summary>
public static class MediationEvent
{
    public static readonly string rewarded_ad_opportunity = "rewarded_ad_opportunity";

    /// <summary>The trailing blank is part of the name.</summary>
    public static readonly string ad_view = "ad_view ";

    public static readonly string ad_clicked = "ad_clicked";

    public static readonly string level_start = "level_start";

    public static readonly string level_complete = "level_complete";

    public static readonly string virtual_resource_transaction = "virtual_resource_transaction";

    public static readonly string tutorial_complete = "tutorial_complete";

    public static readonly string game_shop_enter = "game_shop_enter";

    public static readonly string app_open = "app_open";
}
