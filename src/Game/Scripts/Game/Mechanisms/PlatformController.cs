/// <summary>
/// A moving platform: a group of bricks sliding along one axis until a wall, a timer wall (open or solid),
/// another platform or a standing player stops it; it pauses for <see cref="cooldown"/> and slides back.
/// A player riding it is its child and moves with it.
/// </summary>
public sealed partial class PlatformController : GameSuperObject
{
    public Template? brickTemplate;
    public float animationRate = 20;
    public float moveSpeed = 3.33f;
    public float cooldown = 0.5f;
    public Sprite[] sprites = [];
    public AudioClip? stopAudio;
    public readonly List<SpriteRenderer> bricksRenderers = new(8);
    public int spriteIndex;
    public float updateColorTimeout = 0.1f;
    public float moveDelay;
    public int layerMaskWallsOnly = GameLayers.PlatformWallsOnlyMask;
    public int layerMaskWallsPlayer = GameLayers.PlatformWallsPlayerMask;

    /// <summary>Open and collected timer walls, which stop a platform as a solid one does.</summary>
    public int layerMaskTimerWalls = (1 << GameLayers.Passages) | (1 << GameLayers.Collected);

    // Each platform keeps its own hit buffer: games run side by side on other threads (tests, the level check).
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[8];

    private float updateSpriteTimeout;
    private float updateSpriteTimer;
    private float updateColorTimer;
    private Vector2 _moveDirection = Vector2.up;

    /// <summary>A unit axis vector.</summary>
    public Vector2 moveDirection
    {
        get => _moveDirection;
        set => _moveDirection = value;
    }

    /// <summary>Bricks as [row, column], row 0 at the bottom; non-zero cells are bricks.</summary>
    public byte[,] bricksMatrix { get; set; } = new byte[1, 1] { { 1 } };

    /// <summary>True while paused at a stop.</summary>
    public bool stopped => moveDelay > 0;

    protected override void OnAwake() => updateSpriteTimeout = 1 / animationRate;

    protected override void OnReset()
    {
        spriteIndex = 0;
        moveDelay = 0;
        updateSpriteTimer = updateSpriteTimeout;
        updateColorTimer = updateColorTimeout;
        ReleaseChildren();
        bricksRenderers.Clear();
        if (brickTemplate == null || GameObjectsPool.Instance is not { } pool)
        {
            return;
        }

        int rows = bricksMatrix.GetLength(0), cols = bricksMatrix.GetLength(1);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                if (bricksMatrix[r, c] == 0)
                {
                    continue;
                }

                GameObject go = pool.GetGameObjectFromPool(brickTemplate);
                go.transform.SetParent(transform, false);
                go.transform.localPosition = new Vector3(tileSize * c, tileSize * r, 0);
                if (go.TryGetComponent(out PlatformBrickController brick))
                {
                    brick.pController = this;
                    brick.hasNeighbourTop = Cell(r + 1, c);
                    brick.hasNeighbourLeft = Cell(r, c - 1);
                    brick.hasNeighbourRight = Cell(r, c + 1);
                    brick.hasNeighbourBottom = Cell(r - 1, c);
                    brick.ResetComponents();
                }

                if (go.TryGetComponent(out SpriteRenderer sr))
                {
                    sr.sprite = EnemyTools.Frame(sprites, spriteIndex);
                    sr.color = gc != null ? gc.wallColor : Color.white;
                    bricksRenderers.Add(sr);
                }
            }
        }
    }

    private bool Cell(int r, int c) =>
        r >= 0 && c >= 0 && r < bricksMatrix.GetLength(0) && c < bricksMatrix.GetLength(1) && bricksMatrix[r, c] != 0;

    protected override void OnUpdate()
    {
        float dt = Time.deltaTime;
        updateSpriteTimer -= dt;
        if (updateSpriteTimer <= 0)
        {
            updateSpriteTimer += updateSpriteTimeout;
            bool forward = Mathf.Approximately(_moveDirection.x, 1) || Mathf.Approximately(_moveDirection.y, 1);
            int n = sprites.Length;
            if (n > 0)
            {
                spriteIndex = forward ? (spriteIndex + 1) % n : (spriteIndex - 1 + n) % n;
                Sprite s = sprites[spriteIndex];
                foreach (SpriteRenderer sr in bricksRenderers)
                {
                    sr.sprite = s;
                }
            }
        }

        updateColorTimer -= dt;
        if (updateColorTimer <= 0 && gc != null)
        {
            updateColorTimer += updateColorTimeout;
            foreach (SpriteRenderer sr in bricksRenderers)
            {
                sr.color = gc.wallColor;
            }
        }

        if (moveDelay > 0)
        {
            moveDelay -= dt;
            if (moveDelay <= 0)
            {
                _moveDirection = -_moveDirection;
            }
        }
    }

    /// <summary>Starts the pause and returns the move that puts the brick one tile before the obstacle.</summary>
    public Vector3 StoppedByTransform(Transform obstacle, Vector3 brickPosition)
    {
        Pause();
        Vector3 o = obstacle.position;
        return new Vector3(o.x - (_moveDirection.x * tileSize) - brickPosition.x, o.y - (_moveDirection.y * tileSize) - brickPosition.y, 0);
    }

    /// <summary>Moves the platform to a position on its axis of motion and pauses.</summary>
    public void StopWithPosition(Vector3 position)
    {
        Vector3 p = transform.position;
        transform.position = Mathf.Abs(_moveDirection.x) > 0.5f ? new Vector3(position.x, p.y, p.z) : new Vector3(p.x, position.y, p.z);
        Pause();
    }

    /// <summary>False when <paramref name="obj"/> lies one tile or more ahead of the brick along the direction.</summary>
    public bool BrickCollidedWithTransformAndDirection(Vector3 brickPosition, Transform obj, Vector2 direction)
    {
        Vector3 o = obj.position;
        float ahead = ((o.x - brickPosition.x) * direction.x) + ((o.y - brickPosition.y) * direction.y);
        return ahead < tileSize;
    }

    private void Pause()
    {
        moveDelay = cooldown;
        EnemyTools.PlayHeard(stopAudio, transform, playerTransform);
    }
}
