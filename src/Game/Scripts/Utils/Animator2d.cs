using System.Collections;

/// <summary>
/// Alpha fades of the object's UI image, one routine per <see cref="FadeTo"/> call, resumed every
/// frame. The easing is applied to the remaining fraction of the time, so the first update is
/// close to the start value and the last writes the target exactly.
/// </summary>
public sealed partial class Animator2d : Behaviour
{
    public RectTransform? rTransform;
    public Image? image;

    /// <summary>The last id handed out; ids start at 1.</summary>
    public int animationId;

    private readonly Dictionary<int, Coroutine> _animations = [];

    /// <summary>Ids of the fades still running.</summary>
    public IReadOnlyCollection<int> runningAnimations => _animations.Keys;

    protected override void Awake()
    {
        rTransform = GetComponent<RectTransform>();
        image = GetComponent<Image>();
    }

    /// <summary>Fades the image's alpha to <paramref name="targetAlpha"/>; then starts <paramref name="finishRoutine"/> on this component.</summary>
    public int FadeTo(float targetAlpha, float animationTime, Easing easing, IEnumerator? finishRoutine = null)
    {
        animationId++;
        var id = animationId;
        var routine = StartCoroutine(Fade(id, targetAlpha, animationTime, easing, finishRoutine));
        if (routine is not null)
        {
            _animations[id] = routine;
        }

        return id;
    }

    /// <summary>Stops the fade of that id; an unknown or finished id does nothing.</summary>
    public void StopAnimation(int id)
    {
        if (_animations.Remove(id, out var routine))
        {
            StopCoroutine(routine);
        }
    }

    public void StopAllAnimations()
    {
        StopAllCoroutines();
        _animations.Clear();
    }

    private IEnumerator Fade(int id, float targetAlpha, float animationTime, Easing easing, IEnumerator? finishRoutine)
    {
        var start = image != null ? image.color : Color.clear;
        var delta = targetAlpha - start.a;
        if (animationTime <= 0f)
        {
            SetAlpha(start, targetAlpha);
            yield return null;
        }
        else
        {
            var rest = animationTime;
            do
            {
                rest = Math.Max(0f, rest - Time.deltaTime);
                SetAlpha(start, targetAlpha - (ProgressFactorWithTime(rest / animationTime, easing) * delta));
                yield return null;
            }
            while (rest > 0f);
        }

        _animations.Remove(id);
        if (finishRoutine is not null)
        {
            StartCoroutine(finishRoutine);
        }
    }

    private void SetAlpha(Color start, float alpha)
    {
        if (image != null)
        {
            image.color = new Color(start.r, start.g, start.b, alpha);
        }
    }
}
