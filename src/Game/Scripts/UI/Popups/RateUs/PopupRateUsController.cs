
/// <summary>
/// The plain rate-us popup: rate opens the store page (offline: the "no internet" alert, and the
/// popup stays). It records no answer and logs nothing, so it is offered again whenever allowed.
/// </summary>
public sealed class PopupRateUsController : SlidingPopupController
{
    /// <summary>Opens the popup from <paramref name="template"/>; null without a template.</summary>
    public static GameObject? StartWithTemplate(Template? template)
    {
        if (template == null)
        {
            return null;
        }

        var go = Instantiate(template);
        go.GetComponent<PopupRateUsController>()?.AnimateOpening(null);
        return go;
    }

    public void BtnRateUsPressed()
    {
        if (!CanRate())
        {
            return;
        }

        StorePage.Open(RateUsSettings.storeLink);
        AnimateClose(0.5f);
    }

    public override void BtnClosePressed() => AnimateClose(0f);
}
