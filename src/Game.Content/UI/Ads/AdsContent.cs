using Engine;

namespace Game.Content.UI.Ads;

/// <summary>The rewarded-video content of the game scene: the placeholder canvas, the revive popup and the ad layer's start.</summary>
public static class AdsContent
{
    /// <summary>Registers the placeholder canvas and the ad layer's settings on the current host.</summary>
    public static void Install() => CanvasAdsLayout.Install();

    /// <summary>
    /// Gives the flow its revive popup and brings the ad layer up. Until the start-up sequence runs
    /// the consent flow, no consent is passed.
    /// </summary>
    public static void Wire(GameStateController flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        flow.popupReviveTemplate = PopupReviveLayout.Template;
        DataManager.StartAdsLayer(SystemInfo.deviceUniqueIdentifier, consent: false);
    }
}
