/// <summary>The analytics parameter values (wire texts).</summary>
public static class InsightValues
{
    public static readonly string empty = "";

    public static readonly string interstitial = "interstitial";

    public static readonly string rewarded = "rewarded";

    public static readonly string success = "success";

    public static readonly string not_available = "not_available";

    public static readonly string start = "start";

    public static readonly string cancel = "cancel";

    public static readonly string watched = "watched";

    public static readonly string clicked = "clicked";

    /// <summary>
    /// Distinct from cancel. LogEvent does not merge similar texts, so "cancel" and "canceled"
    /// reach the service as two different values.
    /// </summary>
    public static readonly string canceled = "canceled";

    public static readonly string win = "win";

    public static readonly string lose = "lose";

    public static readonly string skip = "skip";

    public static readonly string normal = "normal";

    public static readonly string revive = "revive";

    public static readonly string restart = "restart";

    /// <summary>
    /// LogEvent does not fall back to this for a missing value: a null is sent as "null", and a
    /// parameter left out is not sent, unless it is one of the defaults. The caller has to pass it
    /// explicitly.
    /// </summary>
    public static readonly string undefined = "undefined";

    public static readonly string skin = "skin";

    public static readonly string soft = "soft";

    public static readonly string skipits = "skipits";

    public static readonly string icloud = "icloud";

    public static readonly string offer = "offer";

    public static readonly string double_coins = "double_coins";

    public static readonly string pass = "pass";

    public static readonly string booster = "booster";

    /// <summary>The trailing underscore is part of the value.</summary>
    public static readonly string level_complete = "level_complete_";

    public static readonly string ad = "ad";

    /// <summary>
    /// Passing this sends "none" while passing null sends "null", so the two stay distinguishable
    /// to the service.
    /// </summary>
    public static readonly string none = "none";

    public static readonly string tutorial = "tutorial";

    public static readonly string game_closed = "game_closed";

    public static readonly string add = "add";

    /// <summary>
    /// LogEvent does not interpret this, so an amount passed beside it keeps its sign: 5 goes out
    /// as 5, not as -5.
    /// </summary>
    public static readonly string remove = "remove";

    public static readonly string show = "show";

    public static readonly string close = "close";

    public static readonly string claim = "claim";

    public static readonly string open = "open";

    public static readonly string unlock = "unlock";

    public static readonly string use = "use";

    public static readonly string promo_fetch = "promo_fetch";

    /// <summary>
    /// Has the same text as InsightEvent.level_start but is a separate field: changing the event
    /// name leaves this value as it was, and the other way round.
    /// </summary>
    public static readonly string level_start = "level_start";

    public static readonly string level_finish = "level_finish";

    public static readonly string complete = "complete";

    public static readonly string play = "play";

    public static readonly string get_reward = "get_reward";
}
