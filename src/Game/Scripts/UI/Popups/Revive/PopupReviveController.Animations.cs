using Animator2D = ZQ.Animator2D;

/// <summary>The popup's picture and its slide-in and slide-out chains.</summary>
public sealed partial class PopupReviveController
{
    private void AnimatePictureIn()
    {
        if (image == null)
        {
            return;
        }

        image.transform.localScale = new Vector3(100f, 0.1f, 1f);
        var animation = image.GetComponent<SpriteAnimationController>();
        if (image.GetComponent<Animator2D>() is not { } animator)
        {
            StartIdle(animation);
            return;
        }

        animator.StartAnimation()
            .ScaleTo(0.9f, 0.1f, 0.2f, ZQ.Easing.easeIn)
            .ScaleTo(1f, 1f, 0.1f, ZQ.Easing.linear)
            .PerformAction(() => StartIdle(animation));
    }

    private void StartIdle(SpriteAnimationController? animation)
    {
        if (animation != null && !_closing)
        {
            animation.ResetAnimationWithFrames(imageSpritesIdle, null);
        }
    }

    /// <summary>Slides an element in from the side <paramref name="direction"/> (-1 left, 1 right): it overshoots by 5 units and settles at x = 0.</summary>
    private void AnimateTransformFrom(RectTransform? element, float direction, bool showTimeBar = false)
    {
        if (element == null || element.GetComponent<Animator2D>() is not { } animator)
        {
            if (showTimeBar)
            {
                SetActive(timeBar, true);
            }

            return;
        }

        var w = _rect.width;
        element.anchoredPosition += new Vector2(direction * w, 0);
        var chain = animator.StartAnimation(true).MoveBy(-direction * (w + 5f), 0, 0.2f, ZQ.Easing.easeIn);
        if (showTimeBar)
        {
            chain.PerformAction(ShowTimeBar);
        }

        // The y is the element's own now: the animator's values may still hold the y from before the free-revive drop.
        chain.MoveTo(0, element.anchoredPosition.y, 0.1f, ZQ.Easing.linear);
    }

    /// <summary>Slides an element out to the side <paramref name="direction"/>: a 5-unit wind-up, then off by the popup's width.</summary>
    private void AnimateTransformTo(RectTransform? element, float direction)
    {
        if (element == null || element.GetComponent<Animator2D>() is not { } animator)
        {
            return;
        }

        animator.StartAnimation(true)
            .MoveBy(direction * -5f, 0, 0.1f, ZQ.Easing.linear)
            .MoveBy(direction * _rect.width, 0, 0.3f, ZQ.Easing.easeOut);
    }

    private void ShowTimeBar()
    {
        if (!_closing)
        {
            SetActive(timeBar, true);
        }
    }
}
