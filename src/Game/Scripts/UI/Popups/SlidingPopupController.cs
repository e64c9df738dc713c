using Animator2D = ZQ.Animator2D;

/// <summary>
/// The look the coins offer and the rate-us popups share: a background that pops open by scaling,
/// and a left and a right content half that slide in from the sides, overshoot by 5 units and
/// settle; the close plays the same moves backwards with a higher-pitched popup sound, input off,
/// and ends in the popup base's close.
/// </summary>
public abstract class SlidingPopupController : PopupController
{
    public Animator2D? background;
    public Animator2D? contentRight;
    public Animator2D? contentLeft;
    public AudioClip? popupAudio;

    private bool _closing;

    /// <summary>True from the start of the animated close.</summary>
    public bool closing => _closing;

    /// <summary>The popup's rectangle width: how far the halves slide.</summary>
    protected float width => transform is RectTransform rt ? rt.rect.width : 0f;

    /// <summary>Runs the opening; <paramref name="continueBackground"/> appends to the background's chain after it settled.</summary>
    protected void AnimateOpening(Action<ZQ.Animation2DThread>? continueBackground)
    {
        var w = width;
        if (background != null)
        {
            background.StopAllAnimations().SetScale(2f, 0.01f, 1f);
            var chain = background.StartAnimation()
                .Delay(0.2f)
                .ScaleTo(0.9f, 1.1f, 0.1f, ZQ.Easing.easeIn)
                .ScaleTo(1f, 1f, 0.1f, ZQ.Easing.linear);
            continueBackground?.Invoke(chain);
        }

        if (contentRight != null)
        {
            contentRight.StopAllAnimations().AddPosition(w, 0);
            contentRight.StartAnimation()
                .Delay(0.3f)
                .PerformAction(() => GameSound.Play(popupAudio, 1f, 1f))
                .MoveTo(-5f, 0f, 0.1f, ZQ.Easing.easeIn)
                .MoveTo(0f, 0f, 0.1f, ZQ.Easing.linear);
        }
        else
        {
            GameSound.Play(popupAudio, 1f, 1f);
        }

        if (contentLeft != null)
        {
            contentLeft.StopAllAnimations().AddPosition(-w, 0);
            contentLeft.StartAnimation()
                .Delay(0.3f)
                .MoveTo(5f, 0f, 0.1f, ZQ.Easing.easeIn)
                .MoveTo(0f, 0f, 0.1f, ZQ.Easing.linear);
        }
    }

    /// <summary>The animated close after <paramref name="delay"/> seconds; false when a close already runs.</summary>
    protected bool AnimateClose(float delay)
    {
        if (_closing)
        {
            return false;
        }

        _closing = true;
        if (GameStateController.instance is { } flow)
        {
            flow.touchesEnabled = false;
        }

        var w = width;
        if (background != null)
        {
            background.StopAllAnimations().StartAnimation()
                .Delay(delay + 0.1f)
                .ScaleTo(0.9f, 1.1f, 0.1f, ZQ.Easing.linear)
                .ScaleTo(2f, 0.01f, 0.1f, ZQ.Easing.easeOut)
                .Delay(0.1f)
                .PerformAction(CloseNow);
        }
        else
        {
            Invoke(CloseNow, delay + 0.4f);
        }

        contentRight?.StopAllAnimations().StartAnimation()
            .Delay(delay)
            .MoveTo(-5f, 0f, 0.1f, ZQ.Easing.linear)
            .MoveTo(w, 0f, 0.1f, ZQ.Easing.easeOut);
        contentLeft?.StopAllAnimations().StartAnimation()
            .Delay(delay)
            .MoveTo(5f, 0f, 0.1f, ZQ.Easing.linear)
            .MoveTo(-w, 0f, 0.1f, ZQ.Easing.easeOut);
        GameSound.Play(popupAudio, 1f, 1.4f);
        return true;
    }

    /// <summary>Whether a rate press may go on: not while closing, and not offline (which shows the "no internet" alert).</summary>
    protected bool CanRate()
    {
        if (_closing)
        {
            return false;
        }

        if (!Platform.PlatformServices.Current.Reachability.IsReachable)
        {
            AlertMessenger.DisplayNoInternetMessage();
            return false;
        }

        return true;
    }

    /// <summary>The popup base's close: off the stack, input back on, the object destroyed.</summary>
    private void CloseNow() => base.BtnClosePressed();
}
