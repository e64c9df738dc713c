/*
 * Shows and hides a three-part logo, tolerating parts that are not assigned. An animated show runs
 * the main logo's frames first, and their completion starts the slides of the other two parts and
 * then invokes the caller's callback, kept in a field until then. Hiding fades the parts and
 * deactivates the whole object when the main logo's fade ends.
 */
using ZQ;

/// <summary>
/// The game's logo block shown over the first stage of a run: the main logo plays its frames, then
/// the separator and the sub-name slide in from both sides.
/// </summary>
public sealed class GameLogoController : Behaviour
{
    public SpriteAnimationController? _logoMain;
    public GameObject? _logoSeparator;
    public GameObject? _logoSubName;
    public AudioClip? popupSound;

    private Action? _callback;

    protected override void Awake()
    {
        _logoMain?.gameObject.SetActive(false);
        _logoSeparator?.SetActive(false);
        _logoSubName?.SetActive(false);
    }

    public void ShowAnimated(bool animated, Action? callback)
    {
        gameObject.SetActive(true);
        if (_logoMain != null)
        {
            _logoMain.gameObject.SetActive(true);
            if (_logoMain._image != null)
            {
                _logoMain._image.enabled = true;
            }
        }

        foreach (var part in Parts())
        {
            if (part != null)
            {
                // An earlier hide may have left a part transparent or still fading, so its
                // animations are stopped and its opacity restored before it is shown.
                LevelCompletedBlockController.AnimatorOf(part).StopAllAnimations().SetOpacity(1);
            }
        }

        // The slides are started by the main logo's completion, so without a main logo even an
        // animated show takes the immediate path below and calls back at once.
        if (animated && _logoMain != null)
        {
            _callback = callback;
            _logoMain.ResetAnimationWithCompleteAction(ShowSeparatorAndSubName, false);
            return;
        }

        _logoSeparator?.SetActive(true);
        _logoSubName?.SetActive(true);
        callback?.Invoke();
    }

    public void HideAnimated(bool animated)
    {
        if (!gameObject.activeSelf)
        {
            return;
        }

        foreach (var part in Parts())
        {
            if (part == null)
            {
                continue;
            }

            var animator = LevelCompletedBlockController.AnimatorOf(part);
            animator.StopAllAnimations();
            if (!animated)
            {
                continue;
            }

            var chain = animator.StartAnimation().FadeTo(0, 0.2f, ZQ.Easing.linear);
            // The closing action hangs on one part's chain so that it runs once; the fades all
            // last 0.2 s.
            if (_logoMain != null && part == _logoMain.gameObject)
            {
                chain.PerformAction(() => gameObject.SetActive(false));
            }
        }

        // With no main logo there is no chain to deactivate the object, so it is done here at
        // once.
        if (!animated || _logoMain == null)
        {
            gameObject.SetActive(false);
        }
    }

    private void ShowSeparatorAndSubName()
    {
        var width = transform is RectTransform rt ? rt.rect.width : 0;
        Slide(_logoSeparator, -width, 10);
        Slide(_logoSubName, width, -10);
        GameSound.Play(popupSound, 1f, 1f);
        var callback = _callback;
        // Cleared before the call, so a callback that starts another animated show does not have
        // its newly stored callback wiped. It runs as the slides begin, not when they end.
        _callback = null;
        callback?.Invoke();
    }

    private static void Slide(GameObject? part, float by, float overshoot)
    {
        if (part == null)
        {
            return;
        }

        part.SetActive(true);
        var animator = LevelCompletedBlockController.AnimatorOf(part);
        // With a width of 400, a separator resting at x 0 is shifted to -400, runs to 10 in 0.2 s
        // and settles back at 0 in 0.1 s; the sub-name mirrors this from 400 through -10.
        animator.StopAllAnimations().AddPosition(by, 0);
        animator.StartAnimation().MoveToX(overshoot, 0.2f, ZQ.Easing.easeIn).MoveToX(0, 0.1f, ZQ.Easing.easeIn);
    }

    private GameObject?[] Parts() => [_logoMain?.gameObject, _logoSeparator, _logoSubName];
}
