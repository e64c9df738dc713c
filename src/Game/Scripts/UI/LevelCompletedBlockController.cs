/*
 * Plays the entrance of a won stage's block. AnimateWithSuccess switches the object on, may pick a
 * congratulation, then starts the line and both labels on separate animators with the same 0.2 s
 * delay, so they move together. AnimatorOf adds an animator where one is missing.
 */
using ZQ;

/// <summary>
/// The "completed" block over a won stage: the line grows out of its centre while the label slides
/// in from the left and a congratulation from the right.
/// </summary>
public sealed class LevelCompletedBlockController : Behaviour
{
    public Image? imageLine;
    public Text? lblCompleted;
    public Text? lblCongrats;
    public string[] textsCongrats = [];
    public AudioClip? popupSound;

    public void AnimateWithSuccess(bool success)
    {
        gameObject.SetActive(true);
        // Without success, or with no texts, the label keeps its present text and still slides in.
        // Random.Range excludes its upper bound, so the index stays valid.
        if (success && lblCongrats != null && textsCongrats.Length > 0)
        {
            lblCongrats.text = textsCongrats[Random.Range(0, textsCongrats.Length)];
        }

        var width = transform is RectTransform rt ? rt.rect.width : 0;
        if (imageLine != null)
        {
            var line = AnimatorOf(imageLine.gameObject);
            line.StopAllAnimations().SetScale(0, 1, 0);
            line.StartAnimation()
                .Delay(0.2f)
                .PerformAction(() => GameSound.Play(popupSound, 1f, 1f))
                .ScaleTo(1, 1, 0.2f, ZQ.Easing.easeIn);
        }

        // With a width of 600, this label starts at x = -600, passes the centre to 10, then
        // settles at 0.
        SlideIn(lblCompleted, -width, 10);
        SlideIn(lblCongrats, width, -10);
    }

    public void Hide() => gameObject.SetActive(false);

    private static void SlideIn(Text? label, float from, float overshoot)
    {
        if (label == null)
        {
            return;
        }

        var animator = AnimatorOf(label.gameObject);
        animator.StopAllAnimations().SetPosition(from, label.rectTransform.anchoredPosition.y);
        animator.StartAnimation()
            .Delay(0.2f)
            .MoveToX(overshoot, 0.2f, ZQ.Easing.easeIn)
            .MoveToX(0, 0.1f, ZQ.Easing.easeIn);
    }

    internal static Animator2D AnimatorOf(GameObject go) => go.GetComponent<Animator2D>() ?? go.AddComponent<Animator2D>();
}
