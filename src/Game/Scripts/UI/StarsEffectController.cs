/// <summary>
/// A star field on the completion overlay: stars appear at random grid points of the rect (in the
/// overlay's units, 100 per world unit), none inside <see cref="holeRect"/> (centre x, centre y,
/// width, height), so the finished maze stays clear. All stars go when the effect is disabled.
/// </summary>
public sealed class StarsEffectController : Behaviour
{
    public bool activateEmitterOnStart = true;
    public float timeout = float.PositiveInfinity;
    public Color starsColor = new(0.8392157f, 0, 1, 1);
    public Template[] starTemplates = [];
    public Rect holeRect;
    public float generationRate = 50f;

    private float _generationDelay;
    private float _generationTime;
    private int _xMin;
    private int _xMax;
    private int _yMin;
    private int _yMax;
    private bool _started;
    private Coroutine? _generatorRoutine;

    protected override void Start()
    {
        Bounds();
        _started = true;
        if (activateEmitterOnStart && _generatorRoutine == null)
        {
            ActivateEmitter();
        }
    }

    protected override void OnEnable()
    {
        if (_started && activateEmitterOnStart)
        {
            ActivateEmitter();
        }
    }

    protected override void OnDisable() => StopEmitter(true);

    public void ActivateEmitter()
    {
        Bounds();
        _generationTime = timeout;
        if (_generatorRoutine != null)
        {
            StopCoroutine(_generatorRoutine);
        }

        _generatorRoutine = StartCoroutine(Generate());
    }

    public void StopEmitter(bool cleanAllStars)
    {
        _generationTime = timeout;
        if (_generatorRoutine != null)
        {
            StopCoroutine(_generatorRoutine);
            _generatorRoutine = null;
        }

        if (cleanAllStars)
        {
            for (var i = transform.childCount - 1; i >= 0; i--)
            {
                Destroy(transform.GetChild(i).gameObject);
            }
        }
    }

    protected override void Update()
    {
        if (_generationTime > 0 && _generatorRoutine != null)
        {
            _generationTime -= Time.deltaTime;
            if (_generationTime <= 0)
            {
                StopEmitter(false);
            }
        }
    }

    /// <summary>True when the candidate point may hold a star: the hole is empty or the point lies outside it.</summary>
    public bool Accepts(float x, float y)
    {
        var h = holeRect;
        if (h.width <= 0 || h.height <= 0)
        {
            return true;
        }

        return x < h.x - (h.width / 2) || x > h.x + (h.width / 2) || y > h.y + (h.height / 2) || y < h.y - (h.height / 2);
    }

    private void Bounds()
    {
        var size = transform is RectTransform rt ? rt.rect.size : Vector2.zero;
        _xMin = (int)(size.x * -0.25f);
        _xMax = 1 - _xMin;
        _yMin = (int)(size.y * -0.25f);
        _yMax = 1 - _yMin;
        _generationDelay = generationRate > 0 ? 1f / generationRate : float.PositiveInfinity;
    }

    private IEnumerator<object?> Generate()
    {
        for (var k = 0; k < generationRate * 0.5f; k++)
        {
            Attempt();
        }

        var wait = new WaitForSeconds(_generationDelay);
        while (true)
        {
            yield return wait;
            Attempt();
        }
    }

    private void Attempt()
    {
        var x = 2f * Random.Range(_xMin, _xMax);
        var y = 2f * Random.Range(_yMin, _yMax);
        if (!Accepts(x, y) || starTemplates.Length == 0)
        {
            return;
        }

        var star = Object.Instantiate(starTemplates[Random.Range(0, starTemplates.Length)], transform);
        star.transform.SetAsFirstSibling();
        star.transform.localScale = Vector3.one;
        if (star.transform is RectTransform srt)
        {
            srt.anchoredPosition = new Vector2(x, y);
        }

        if (star.GetComponent<Image>() is { } image)
        {
            image.color = starsColor;
        }
    }
}
