/*
 * Runs a rewarded-video coins offer from opening to close. StartWithTemplate creates the popup,
 * and Open fills in its texts, hooks up the video button and starts the opening chain, which ends
 * by revealing the close button. The close button, a paid reward and a fetched promo all leave
 * through BtnClosePressed, which reports _closeAction as the result. That field must therefore be
 * set before the close is called.
 */
using System.Globalization;
using Animator2D = ZQ.Animator2D;

/// <summary>
/// The coins offer: "watch a video to get coins", opened instead of the shop while the shop is
/// switched off remotely. Its close button may wait some seconds (or a press of the video button)
/// before it shows. Reports its opening and its result as the analytics "pop_up".
/// </summary>
public sealed class PopupOfferController : SlidingPopupController
{
    public static readonly string popupId = "CoinsForVideo";

    public const string ShowReason = "shop_close";

    public Text? lblDescription;
    public Text? lblRewardValue;
    public RewardedVideoButton? btnCollectVideo;
    public GameObject? btnCollectInstagram;
    public GameObject? btnClose;
    public Image? btnCloseIcon;
    public Text? btnCloseText;
    public AudioClip? coinsAudio;

    /// <summary>
    /// Stays "close" unless a reward or promo replaces it, so a plain dismissal is logged as
    /// "close".
    /// </summary>
    public string _closeAction = "close";

    /// <summary>Opens the offer from <paramref name="template"/>; null (nothing opened) while the shop is enabled.</summary>
    public static GameObject? StartWithTemplate(Template? template)
    {
        if (ZQRemoteConfig.values.is_shop_enabled || template == null)
        {
            return null;
        }

        var go = Instantiate(template);
        if (go.GetComponent<PopupOfferController>() is { } popup)
        {
            popup.Open();
        }

        LogPopup("show");
        MediationAnalytics.Instance?.LogEvent(MediationEvent.rewarded_ad_opportunity, null);
        return go;
    }

    public override void BtnClosePressed()
    {
        // The result is logged only when AnimateClose returns true, so a refused close adds no
        // second result.
        if (AnimateClose(0f))
        {
            LogPopup(_closeAction);
        }
    }

    public void RewardReceived(RewardedVideoButton button)
    {
        // Checked before the payment, so a reward that arrives during the close adds no coins.
        if (closing)
        {
            return;
        }

        DataManager.ChangeCoinsCountBy(ZQRemoteConfig.values.video_reward_value, "free", "rewardedOffer", true);
        GameSound.Play(coinsAudio, 1f, 1f);
        _closeAction = "rewarded";
        BtnClosePressed();
    }

    /// <summary>
    /// Asking for the video reveals the close button at once, without waiting out the remaining
    /// delay.
    /// </summary>
    public void BtnCollectVideoPressed(RewardedVideoButton button) => ShowNoThanksButton();

    public void PromoFetched()
    {
        GameSound.Play(coinsAudio, 1f, 1f);
        _closeAction = "promo_fetch";
        BtnClosePressed();
    }

    public void ShowNoThanksButton()
    {
        // Both the press and the opening chain may call this; whichever comes second finds the
        // button active and does not replay its animation.
        if (btnClose == null || btnClose.activeSelf)
        {
            return;
        }

        btnClose.SetActive(true);
        if (btnClose.GetComponent<Animator2D>() is { } animator)
        {
            animator.StartAnimation()
                .ScaleTo(1.1f, 1.1f, 0.2f, ZQ.Easing.easeOut)
                .ScaleTo(1f, 1f, 0.1f, ZQ.Easing.linear);
        }
        else
        {
            // Open may have set the scale to zero, so without an animator it must be restored here
            // or the button would be active but invisible.
            btnClose.transform.localScale = Vector3.one;
        }
    }

    private static void LogPopup(string result) =>
        InsightAnalytics.Instance?.LogEvent(InsightEvent.pop_up, new Dictionary<string, object?>
        {
            [InsightParameters.pop_up_id] = popupId,
            [InsightParameters.show_reason] = ShowReason,
            [InsightParameters.result] = result,
        }, true);

    private void Open()
    {
        var values = ZQRemoteConfig.values;
        if (lblDescription != null)
        {
            lblDescription.text = "WATCH A SHORT VIDEO\nAD TO GET COINS";
        }

        if (lblRewardValue != null)
        {
            lblRewardValue.text = values.video_reward_value.ToString(CultureInfo.InvariantCulture);
        }

        if (btnCollectVideo != null)
        {
            btnCollectVideo.gameObject.SetActive(true);
            btnCollectVideo.onRewardReceived = RewardReceived;
            btnCollectVideo.onPressed = BtnCollectVideoPressed;
        }

        if (btnCollectInstagram != null)
        {
            btnCollectInstagram.SetActive(false);
        }

        var delay = values.seconds_to_show_no_thanks_button;
        // With no delay the button is left as the template has it.
        if (delay > 0 && btnClose != null)
        {
            btnClose.transform.localScale = Vector3.zero;
            btnClose.SetActive(false);
        }

        var asText = values.is_need_show_no_thanks_button_as_text;
        if (btnCloseText != null)
        {
            btnCloseText.gameObject.SetActive(asText);
        }

        if (btnCloseIcon != null)
        {
            btnCloseIcon.gameObject.SetActive(!asText);
        }

        // With a delay of 3, the chain reveals the button after 3 s; a negative value is raised to
        // 0.
        AnimateOpening(chain => chain.Delay(Math.Max(0f, delay)).PerformAction(ShowNoThanksButton));
    }
}
