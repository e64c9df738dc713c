/// <summary>
/// A snake (its template's tag "snakeContaner") that comes out of a wall after a second's warning and crawls
/// along its line at <see cref="DataManager.snakeSpeed"/>. It is drawn only on the line's open tiles, one part
/// per tile, each part showing the window of the snake texture that is passing it; a part kills while the
/// body covers its tile's centre.
/// </summary>
public sealed partial class SnakeController : GameSuperObject
{
    public Template? snakePartTemplate;

    /// <summary>Per animation frame, the window sprites of the snake texture by their left pixel.</summary>
    public Sprite[][] snakeWindows = [];

    /// <summary>Width of the snake texture in texture-tile pixels (one tile is <see cref="textureTileSize"/>).</summary>
    public float snakeTextureWidth = 312;
    public AudioClip? prestartAudio;
    public AudioClip? moveAudio;
    public AudioClip? exitAudio;

    public float snakeSpeed;
    public float textureTileSize;
    public float attackDelay = 1;
    public float sWidth;
    public int cycleIndex;
    public float path;
    public float pathLength;

    /// <summary>Stops the snake; nothing in play sets it.</summary>
    public bool frozen;
    public float shakeScreenTimeout = 0.1f;
    public float frameUpdateTimeout = 0.1f;
    public int frameIndex;

    /// <summary>Set when a right-end effect starts; not read.</summary>
    public bool activateRightEffect;

    private const float AttackDelayInit = 1f;

    /// <summary>The player this far above the snake leaves it behind.</summary>
    private const float LeftBehind = 2f;

    /// <summary>
    /// The most parts a snake shows at once: a line runs between two walls of a stage, so it has fewer open
    /// tiles than the stage's longest side. The snake's template gives its transform room for that many children.
    /// </summary>
    public const int MostParts = StageLimits.MaxRows > StageLimits.MaxColumns ? StageLimits.MaxRows : StageLimits.MaxColumns;

    // Sized for the longest line from the start (a trigger's snake has one line): a pooled snake on a longer
    // line than it had before grows nothing in play.
    private readonly List<PartInfo> snakeParts = new(MostParts);
    private readonly List<List<int>> _gaps = [new List<int>(MostParts)];
    private SnakeLine[] _lines = [];
    private AudioSource? moveAudioSource;
    private float shakeScreenTimer;
    private float frameUpdateTimer;

    public SnakeLine[] lines
    {
        get => _lines;
        set => _lines = value ?? [];
    }

    /// <summary>The parts now built (one per open tile of the line).</summary>
    public int partsCount => snakeParts.Count;

    /// <summary>The part on tile index k, or null.</summary>
    public SnakePartController? PartAt(int k)
    {
        foreach (PartInfo p in snakeParts)
        {
            if ((int)p.offset == k)
            {
                return p.controller;
            }
        }

        return null;
    }

    protected override void OnAwake()
    {
        snakeSpeed = DataManager.snakeSpeed;
        textureTileSize = tileSize * 100;
        sWidth = tileSize * 23;
    }

    protected override void OnReset()
    {
        frozen = false;
        shakeScreenTimer = shakeScreenTimeout;
        frameUpdateTimer = frameUpdateTimeout;
        frameIndex = 0;
        activateRightEffect = false;
        BuildGaps();
        cycleIndex = 0;
        BuildParts();
        if (snakeParts.Count == 0)
        {
            // A line without one open tile has nothing to show.
            RemoveWithEffect(false);
            return;
        }

        GameSound.Play(prestartAudio);
        moveAudioSource = moveAudio != null && SoundController.instance is { } sound ? sound.PlayAudioClip(moveAudio, 1, 1, true) : null;
    }

    private void BuildGaps()
    {
        while (_gaps.Count < _lines.Length)
        {
            _gaps.Add(new List<int>(MostParts));
        }

        for (int l = 0; l < _gaps.Count; l++)
        {
            _gaps[l].Clear();
            if (l >= _lines.Length || _lines[l].gaps == null)
            {
                continue;
            }

            int[] g = _lines[l].gaps;
            for (int k = 0; k < g.Length; k++)
            {
                if (g[k] == 1)
                {
                    _gaps[l].Add(k);
                }
            }
        }
    }

    private void BuildParts()
    {
        path = 0;
        attackDelay = AttackDelayInit;
        RemoveParts(false);
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            transform.GetChild(i).GetComponent<GameSuperObject>()?.RemoveWithEffect(false);
        }

        if (cycleIndex >= _lines.Length || _lines[cycleIndex].firstBrick == null || _gaps[cycleIndex].Count == 0
            || snakePartTemplate == null || GameObjectsPool.Instance is not { } pool)
        {
            return;
        }

        SnakeLine line = _lines[cycleIndex];
        Vector3 b = line.firstBrick!.transform.position;
        Vector2 d = line.direction;
        transform.position = new Vector3(b.x + (d.x * tileSize / 2), b.y + (d.y * tileSize / 2), 0);
        List<int> gaps = _gaps[cycleIndex];
        foreach (int k in gaps)
        {
            GameObject go = pool.GetGameObjectFromPool(snakePartTemplate);
            go.transform.SetParent(transform, false);
            go.transform.localPosition = new Vector3(d.x * tileSize * k, d.y * tileSize * k, 0);
            SnakePartController? part = go.GetComponent<SnakePartController>();
            if (part != null)
            {
                part.direction = d;
                part.ResetComponents();
            }

            snakeParts.Add(new PartInfo
            {
                pObject = go,
                offset = k,
                tr = go.transform,
                sr = go.GetComponent<SpriteRenderer>(),
                bc = go.GetComponent<BoxCollider2D>(),
                controller = part,
            });
        }

        SetSnakeExit(line, true);
        snakeParts[0].controller?.ActivateLeftEffect(true, true);
        pathLength = sWidth + (tileSize * (gaps[^1] + 1));
    }

    private static void SetSnakeExit(SnakeLine line, bool exit)
    {
        if (line.firstBrick != null && line.firstBrick.GetComponent<WallController>() is { } wall)
        {
            wall.snakeExit = exit;
        }
    }

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        shakeScreenTimer -= dt;
        if (shakeScreenTimer <= 0)
        {
            shakeScreenTimer += shakeScreenTimeout;
            gc?.ShakeGameWithRotation(0.1f, false);
        }

        if (attackDelay > 0)
        {
            attackDelay -= dt;
            return;
        }

        frameUpdateTimer -= dt;
        if (frameUpdateTimer <= 0)
        {
            frameUpdateTimer += frameUpdateTimeout;
            frameIndex = frameIndex >= 2 ? 0 : frameIndex + 1;
        }
    }

    protected override void OnRemove(bool addEffect)
    {
        if (moveAudioSource != null)
        {
            SoundController.instance?.StopAudioClip(moveAudioSource);
            moveAudioSource = null;
        }

        foreach (SnakeLine line in _lines)
        {
            SetSnakeExit(line, false);
        }

        RemoveParts(addEffect);
        foreach (List<int> g in _gaps)
        {
            g.Clear();
        }

        if (gc != null && gc.activeSnake == gameObject)
        {
            gc.activeSnake = null;
        }
    }

    private void RemoveParts(bool addEffect)
    {
        foreach (PartInfo p in snakeParts)
        {
            p.controller?.RemoveWithEffect(addEffect);
        }

        snakeParts.Clear();
    }
}
