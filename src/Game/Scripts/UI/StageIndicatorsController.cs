using ZQ;

/// <summary>The three stage marks of the HUD: done marks for the stages passed, empty marks for the rest, in the level's colour.</summary>
public sealed class StageIndicatorsController : Behaviour
{
    public Image[] images = [];

    /// <summary>Index 0 the empty mark, index 1 the done mark.</summary>
    public Sprite[] sprites = [];

    private Color _color = new(0, 0, 0, 1);
    private int _index;

    public Color color
    {
        get => _color;
        set
        {
            _color = value;
            ApplyColor();
        }
    }

    public int index
    {
        get => _index;
        set
        {
            _index = value;
            for (var i = 0; i < images.Length; i++)
            {
                var mark = i < value ? 1 : 0;
                if (images[i] != null && mark < sprites.Length)
                {
                    images[i].sprite = sprites[mark];
                }
            }
        }
    }

    protected override void Start() => ApplyColor();

    /// <summary>Pops the last done mark: up to 1.2 in 0.01 s and back to 1 in 0.2 s.</summary>
    public void AnimateLastIndicator()
    {
        if (_index <= 0 || _index > images.Length || images[_index - 1] == null)
        {
            return;
        }

        var target = images[_index - 1].gameObject;
        var animator = target.GetComponent<Animator2D>() ?? target.AddComponent<Animator2D>();
        animator.StartAnimation().ScaleTo(1.2f, 0.01f, ZQ.Easing.linear).ScaleTo(1f, 0.2f, ZQ.Easing.linear);
    }

    private void ApplyColor()
    {
        foreach (var image in images)
        {
            if (image != null)
            {
                image.color = _color;
            }
        }
    }
}
