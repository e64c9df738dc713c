/// <summary>
/// A wall tile drawn from four quarter sprites chosen by its eight neighbours (tag "wall"). The neighbour set
/// is 9 bytes, index = row * 3 + column with row 0 below: 0 below-left, 1 below, 2 below-right, 3 left,
/// 4 the tile itself, 5 right, 6 above-left, 7 above, 8 above-right.
/// </summary>
public class WallController : GameSuperObject
{
    public Sprite[] spritesCornerUL = [];
    public Sprite[] spritesCornerUR = [];
    public Sprite[] spritesCornerDL = [];
    public Sprite[] spritesCornerDR = [];
    public Sprite[] spritesInnerUL = [];
    public Sprite[] spritesInnerUR = [];
    public Sprite[] spritesInnerDL = [];
    public Sprite[] spritesInnerDR = [];
    public Sprite[] spritesU = [];
    public Sprite[] spritesL = [];
    public Sprite[] spritesR = [];
    public Sprite[] spritesD = [];

    public Transform? tl;
    public Transform? tr;
    public Transform? dl;
    public Transform? dr;
    public float updateColorTimeout = 0.1f;

    protected SpriteRenderer? srtl;
    protected SpriteRenderer? srtr;
    protected SpriteRenderer? srdl;
    protected SpriteRenderer? srdr;
    protected float updateColorTimer;

    private byte[] _neighbours = new byte[9];
    private bool _snakeExit;

    /// <summary>The neighbour set (written by the level builder and by whoever spawns a wall).</summary>
    public byte[] neighbours
    {
        get => _neighbours;
        set => _neighbours = value;
    }

    /// <summary>A snake is about to come out of this wall; it shows cyan meanwhile.</summary>
    public bool snakeExit
    {
        get => _snakeExit;
        set => _snakeExit = value;
    }

    protected override void OnAwake()
    {
        srtl = tl?.GetComponent<SpriteRenderer>();
        srtr = tr?.GetComponent<SpriteRenderer>();
        srdl = dl?.GetComponent<SpriteRenderer>();
        srdr = dr?.GetComponent<SpriteRenderer>();
    }

    protected override void OnReset()
    {
        _snakeExit = false;
        UpdateSprites();
        transform.localRotationZ = 0;
        updateColorTimer = updateColorTimeout;
        UpdateColor(SpritesColor());
    }

    protected override void OnUpdate()
    {
        updateColorTimer -= Time.deltaTime;
        if (updateColorTimer <= 0)
        {
            updateColorTimer += updateColorTimeout;
            UpdateColor(SpritesColor());
        }
    }

    /// <summary>The colour the quarters take: cyan while a snake is about to leave, else the wall colour.</summary>
    public virtual Color SpritesColor()
    {
        if (_snakeExit)
        {
            return new Color(0, 1, 1, 1);
        }

        return gc != null ? gc.wallColor : Color.white;
    }

    /// <summary>All four quarters take the colour.</summary>
    public void UpdateColor(Color color)
    {
        if (srtl != null)
        {
            srtl.color = color;
        }

        if (srtr != null)
        {
            srtr.color = color;
        }

        if (srdl != null)
        {
            srdl.color = color;
        }

        if (srdr != null)
        {
            srdr.color = color;
        }
    }

    /// <summary>Chooses each quarter's shape from the neighbours; a quarter inside a solid block is hidden.</summary>
    public void UpdateSprites()
    {
        bool b0 = N(0), b1 = N(1), b2 = N(2), b3 = N(3), b5 = N(5), b6 = N(6), b7 = N(7), b8 = N(8);
        SetQuarter(srtl, b3 && b6 && b7, Pick(b3, b7, spritesInnerUL, spritesU, spritesL, spritesCornerUL));
        SetQuarter(srtr, b5 && b7 && b8, Pick(b5, b7, spritesInnerUR, spritesU, spritesR, spritesCornerUR));
        SetQuarter(srdl, b0 && b1 && b3, Pick(b1, b3, spritesInnerDL, spritesL, spritesD, spritesCornerDL));
        SetQuarter(srdr, b1 && b2 && b5, Pick(b1, b5, spritesInnerDR, spritesR, spritesD, spritesCornerDR));
    }

    /// <summary>The variant list of a quarter: both sides walls, only the first, only the second, or neither.</summary>
    private static Sprite[] Pick(bool first, bool second, Sprite[] both, Sprite[] firstOnly, Sprite[] secondOnly, Sprite[] neither)
    {
        if (first && second)
        {
            return both;
        }

        if (first)
        {
            return firstOnly;
        }

        return second ? secondOnly : neither;
    }

    /// <summary>Which variant list a quarter shows, or null when hidden (for tests and tools).</summary>
    public Sprite? QuarterSprite(int quarter) => quarter switch
    {
        0 => srtl is { enabled: true } ? srtl.sprite : null,
        1 => srtr is { enabled: true } ? srtr.sprite : null,
        2 => srdl is { enabled: true } ? srdl.sprite : null,
        _ => srdr is { enabled: true } ? srdr.sprite : null,
    };

    private bool N(int i) => _neighbours.Length > i && _neighbours[i] != 0;

    private static void SetQuarter(SpriteRenderer? quarter, bool hidden, Sprite[] variants)
    {
        if (quarter == null)
        {
            return;
        }

        if (hidden || variants.Length == 0)
        {
            quarter.enabled = false;
            return;
        }

        quarter.enabled = true;
        quarter.sprite = variants[variants.Length == 1 ? 0 : Random.Range(0, variants.Length)];
    }
}
