/// <summary>
/// A star field on the completion overlay: stars appear at random grid points of the rect (in the
/// overlay's units, 100 per world unit), none inside <see cref="holeRect"/> (centre x, centre y,
/// width, height), so the finished maze stays clear. All stars go when the effect is disabled.
/// With a finite <see cref="starLifetime"/> each star fades out over its last <see cref="starFadeTime"/>
/// seconds and its object is kept for a later star, so a field left open for hours holds as many stars
/// (and objects) as it did after one lifetime.
/// </summary>
public sealed class StarsEffectController : Behaviour
{
    public bool activateEmitterOnStart = true;
    public float timeout = float.PositiveInfinity;
    public Color starsColor = new(0.8392157f, 0, 1, 1);
    public Template[] starTemplates = [];
    public Rect holeRect;
    public float generationRate = 50f;

    /// <summary>Seconds a star stays; infinite keeps every star until the effect is disabled.</summary>
    public float starLifetime = float.PositiveInfinity;

    /// <summary>The last part of a star's life, in seconds, in which it fades to transparent.</summary>
    public float starFadeTime = 0.5f;

    private float _generationDelay;
    private float _generationTime;
    private int _xMin;
    private int _xMax;
    private int _yMin;
    private int _yMax;
    private bool _started;
    private Coroutine? _generatorRoutine;
    private readonly List<Star> _live = [];
    private readonly List<Star> _spare = [];

    /// <summary>The stars shown now (spare objects waiting for reuse not counted).</summary>
    public int liveStarCount => _live.Count;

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

            _live.Clear();
            _spare.Clear();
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

        if (float.IsFinite(starLifetime))
        {
            AgeStars(Time.deltaTime);
        }
    }

    private void AgeStars(float dt)
    {
        var fadeFrom = starLifetime - starFadeTime;
        var kept = 0;
        for (var i = 0; i < _live.Count; i++)
        {
            var star = _live[i];
            star.age += dt;
            if (star.age >= starLifetime || star.gameObject == null)
            {
                if (star.gameObject != null)
                {
                    star.gameObject.SetActive(false);
                    _spare.Add(star);
                }

                continue;
            }

            if (star.age > fadeFrom && star.image != null)
            {
                var c = starsColor;
                c.a *= (starLifetime - star.age) / starFadeTime;
                star.image.color = c;
            }

            _live[kept++] = star;
        }

        _live.RemoveRange(kept, _live.Count - kept);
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

        var template = Random.Range(0, starTemplates.Length);
        var star = TakeSpare(template) ?? NewStar(template);
        var go = star.gameObject!;
        go.transform.SetAsFirstSibling();
        go.transform.localScale = Vector3.one;
        if (go.transform is RectTransform srt)
        {
            srt.anchoredPosition = new Vector2(x, y);
        }

        if (star.image != null)
        {
            star.image.color = starsColor;
        }

        if (float.IsFinite(starLifetime))
        {
            _live.Add(star);
        }
    }

    private Star NewStar(int template)
    {
        var go = Object.Instantiate(starTemplates[template], transform);
        return new Star { gameObject = go, image = go.GetComponent<Image>(), template = template };
    }

    private Star? TakeSpare(int template)
    {
        for (var i = _spare.Count - 1; i >= 0; i--)
        {
            var star = _spare[i];
            if (star.template != template || star.gameObject == null)
            {
                continue;
            }

            _spare.RemoveAt(i);
            star.age = 0;
            star.gameObject.SetActive(true);
            return star;
        }

        return null;
    }

    private sealed class Star
    {
        public GameObject? gameObject;
        public Image? image;
        public int template;
        public float age;
    }
}
