using Engine;

namespace Game.Content.UI.Ads;

/// <summary>The rewarded-video content of the game scene: the placeholder canvas, the revive popup and the ad layer's start.</summary>
public static class AdsContent
{
    /// <summary>Registers the placeholder canvas and the ad layer's settings on the current host.</summary>
    public static void Install() => CanvasAdsLayout.Install();

    /// <summary>
    /// Gives the flow its revive popup; with <paramref name="startAdsLayer"/> also brings the ad
    /// layer up, without consent (a scene run without the start-up sequence, which otherwise starts
    /// it after the consent flow).
    /// </summary>
    public static void Wire(GameStateController flow, bool startAdsLayer = true)
    {
        ArgumentNullException.ThrowIfNull(flow);
        flow.popupReviveTemplate = PopupReviveLayout.Template;
        if (startAdsLayer)
        {
            DataManager.StartAdsLayer(SystemInfo.deviceUniqueIdentifier, consent: false);
        }
    }
}
