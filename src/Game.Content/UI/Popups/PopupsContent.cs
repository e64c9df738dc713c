namespace Game.Content.UI.Popups;

/// <summary>Gives the flow controller its popups (settings, shop, coins offer, the two rate-us popups) and registers the rate-us settings.</summary>
public static class PopupsContent
{
    public static void Wire(GameStateController flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        var rateUs = new RateUsSettings();
        rateUs._storeLink.android = AlertMessenger.storePageUrl;
        rateUs._storeLink.Default = AlertMessenger.storePageUrl;
        Resources.Register(nameof(RateUsSettings), () => rateUs);
        flow.popupSettingsTemplate = PopupSettingsLayout.Template;
        flow.popupShopTemplate = PopupShopLayout.Template;
        flow.popupOfferTemplate = PopupOfferLayout.Template;
        flow.popupRateUsTemplate = PopupRateUsLayout.Template;
        flow.popupRateUsStarsTemplate = PopupRateUsStarsLayout.Template;
        flow.debugCanvasTemplate = DebugMenuLayout.Template;
    }
}
