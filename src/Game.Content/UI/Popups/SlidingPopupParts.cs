using ZQ;

namespace Game.Content.UI.Popups;

/// <summary>The background panel and the two sliding content halves of the offer and rate-us popups.</summary>
internal static class SlidingPopupParts
{
    /// <summary>Adds the panel (as the background) and two full-size halves over it; the content goes on the halves.</summary>
    public static (RectTransform Left, RectTransform Right) Build(SlidingPopupController popup, RectTransform safe, Vector2 panelSize)
    {
        var panel = PopupLayout.AnimatedPanel("Background", safe, Vector2.zero, panelSize, PopupLayout.Panel);
        popup.background = panel.GetComponent<Animator2D>();
        var left = UiBuild.Stretch("ContentLeft", safe);
        left.gameObject.AddComponent<Animator2D>();
        var right = UiBuild.Stretch("ContentRight", safe);
        right.gameObject.AddComponent<Animator2D>();
        popup.contentLeft = left.GetComponent<Animator2D>();
        popup.contentRight = right.GetComponent<Animator2D>();
        popup.popupAudio = GameHud.Clip(SoundClips.Popup);
        return (left, right);
    }
}
