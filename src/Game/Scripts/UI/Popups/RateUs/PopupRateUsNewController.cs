using System.Globalization;
using Animator2D = ZQ.Animator2D;

/// <summary>
/// The rate-us popup with five stars. The rate button stays disabled until a star is chosen; the
/// close button shows 2 s after the opening. A rating at or above the remote threshold counts as
/// done and asks for a native review, else opens the store page. Every close reports "rate_us"
/// with the level now unlocked and the stars chosen (0 for none).
/// </summary>
public sealed class PopupRateUsNewController : SlidingPopupController
{
    public GameObject? btnClose;
    public Image? btnCloseIcon;
    public GameObject? btnRate;

    /// <summary>The five star images, index 0 to 4, each with an animator.</summary>
    public Image[] btnStarsIcons = [];

    /// <summary>Index 0 an empty star, index 1 a filled star.</summary>
    public Sprite[] btnStarSprites = [];

    public bool _activated;
    public int _starsCount;

    /// <summary>Opens the popup from <paramref name="template"/>; null without a template.</summary>
    public static GameObject? StartWithTemplate(Template? template)
    {
        if (template == null)
        {
            return null;
        }

        var go = Instantiate(template);
        go.GetComponent<PopupRateUsNewController>()?.AnimateOpening(chain => chain
            .PerformAction(go.GetComponent<PopupRateUsNewController>()!.AnimateStars)
            .Delay(2f)
            .PerformAction(go.GetComponent<PopupRateUsNewController>()!.ActivateBtnClose));
        return go;
    }

    public void BtnStarPressed(int starIndex)
    {
        if (closing || starIndex < 0 || starIndex > 4)
        {
            return;
        }

        if (!_activated)
        {
            _activated = true;
            SetRateButton(true);
        }

        _starsCount = starIndex + 1;
        for (var i = 0; i < btnStarsIcons.Length; i++)
        {
            var star = btnStarsIcons[i];
            if (star == null)
            {
                continue;
            }

            star.GetComponent<Animator2D>()?.StopAllAnimations();
            star.transform.localScale = Vector3.one;
            var sprite = i <= starIndex ? 1 : 0;
            if (sprite < btnStarSprites.Length)
            {
                star.sprite = btnStarSprites[sprite];
            }
        }
    }

    public void BtnRateUsPressed()
    {
        if (!CanRate())
        {
            return;
        }

        if (_starsCount >= ZQRemoteConfig.values.rate_us_popup_stars_threshold)
        {
            DataManager.rateUsDone = true;
            if (ZQNativeReviewRequest.RequestReview())
            {
                Close(0f);
                return;
            }

            StorePage.Open(RateUsSettings.storeLink);
        }

        Close(0.2f);
    }

    public override void BtnClosePressed() => Close(0f);

    public void AnimateStars()
    {
        foreach (var star in btnStarsIcons)
        {
            if (star != null && star.GetComponent<Animator2D>() is { } animator)
            {
                animator.StartAnimation()
                    .ScaleTo(1.05f, 0.1f, ZQ.Easing.easeOut)
                    .ScaleTo(1f, 0.3f, ZQ.Easing.easeIn)
                    .Delay(0.6f)
                    .CycleAnimation();
            }
        }
    }

    public void ActivateBtnClose()
    {
        if (btnClose == null || closing)
        {
            return;
        }

        btnClose.SetActive(true);
        if (btnCloseIcon != null && btnCloseIcon.GetComponent<Animator2D>() is { } animator)
        {
            animator.StopAllAnimations().SetOpacity(0f);
            animator.StartAnimation().FadeTo(1f, 0.3f, ZQ.Easing.linear);
        }
    }

    protected override void Awake()
    {
        if (btnCloseIcon != null)
        {
            var c = btnCloseIcon.color;
            btnCloseIcon.color = new Color(c.r, c.g, c.b, 0f);
        }

        if (btnClose != null)
        {
            btnClose.SetActive(false);
        }

        SetRateButton(false);
    }

    private void SetRateButton(bool enabled)
    {
        if (btnRate == null)
        {
            return;
        }

        if (btnRate.GetComponent<ButtonExt>() is { } button)
        {
            button.state = enabled ? ButtonState.Normal : ButtonState.Disabled;
        }

        if (btnRate.GetComponent<BlinkController>() is { } blink)
        {
            blink.active = enabled;
            blink.ResetColor();
        }
    }

    private void Close(float delay)
    {
        if (btnClose != null)
        {
            btnClose.SetActive(false);
        }

        if (!AnimateClose(delay))
        {
            return;
        }

        InsightAnalytics.Instance?.LogEvent(InsightEvent.rate_us, new Dictionary<string, object?>
        {
            [InsightParameters.show_reason] = "level_complete_" + DataManager.activeLevel.ToString(CultureInfo.InvariantCulture),
            [InsightParameters.rate_result] = _starsCount,
        }, true);
    }
}
