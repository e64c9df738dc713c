/// <summary>
/// A rotor: at every rotor beat of the game loop it turns the tiles it carries a quarter turn about its own
/// tile in <see cref="rotationTime"/>, carrying the player and its checkpoint marker when they ride it.
/// The tiles keep their turned poses; the icon accumulates the turns.
/// </summary>
public sealed class RotorController : GameSuperObject
{
    public AudioClip? rotationAudio;
    public Transform? iconTransform;
    public readonly List<GameObject> children = new(10);
    public float rotationTime = 0.12f;
    public float rotationTimestamp;
    public bool rotationInProgress;
    public SpriteRenderer? sr;
    public float updateColorTimeout = 0.1f;

    /// <summary>
    /// A spike tile that ends a turn beside the player sits one tile away give or take the rounding of the turn;
    /// only a spike nearer than that by more than this share of a tile reaches the player.
    /// </summary>
    private const float SpikeReachSlack = 0.001f;

    private int _direction = 1;
    private float updateColorTimer;
    private Action? _onRotation;

    /// <summary>+1 clockwise, -1 counter-clockwise.</summary>
    public int direction => _direction;

    /// <summary>Stores the turning direction and mirrors the rotor's icon for counter-clockwise.</summary>
    public void UpdateWithDirection(int dir)
    {
        _direction = dir;
        transform.localScale = new Vector3(dir, 1, 1);
    }

    /// <summary>Adds a tile that turns with the rotor.</summary>
    public void AddTile(GameObject tile) => children.Add(tile);

    protected override void OnAwake()
    {
        rc = this;
        sr ??= iconTransform != null ? iconTransform.GetComponent<SpriteRenderer>() : GetComponent<SpriteRenderer>();
        _onRotation = DoRotation;
    }

    protected override void OnReset()
    {
        rc = this;
        children.Clear();
        rotationInProgress = false;
        rotationTimestamp = 0;
        transform.localRotationZ = 0;
        if (iconTransform != null)
        {
            iconTransform.localRotationZ = 0;
        }

        GameController.DoRotorRotation -= _onRotation;
        GameController.DoRotorRotation += _onRotation;
        updateColorTimer = updateColorTimeout;
        ApplyColor();
    }

    /// <summary>Starts a quarter turn.</summary>
    public void DoRotation()
    {
        rotationTimestamp = 0;
        rotationInProgress = true;
        GameSound.Play(rotationAudio);
    }

    /// <summary>Yellow while turning, the wall colour otherwise.</summary>
    public Color SpritesColor()
    {
        if (gc == null)
        {
            return Color.white;
        }

        return rotationInProgress ? gc.yellowColor : gc.wallColor;
    }

    protected override void OnUpdate()
    {
        updateColorTimer -= Time.deltaTime;
        if (updateColorTimer <= 0)
        {
            updateColorTimer += updateColorTimeout;
            ApplyColor();
        }
    }

    protected override void OnFixedUpdate()
    {
        if (!rotationInProgress)
        {
            return;
        }

        rotationTimestamp += Time.deltaTime;
        bool finished = rotationTimestamp >= rotationTime;
        if (finished)
        {
            rotationTimestamp = rotationTime;
            rotationInProgress = false;
        }

        Transform? parent = transform.parent;
        Transform? player = RidingPlayer();
        Transform? marker = RidingMarker();
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i];
            if (Carried(child))
            {
                child.transform.SetParent(transform, true);
            }
        }

        player?.SetParent(transform, true);
        marker?.SetParent(transform, true);

        float angle = _direction * -90 * (rotationTimestamp / rotationTime);
        float reach = tileSize * (1 - SpikeReachSlack);
        transform.localRotationZ = angle;

        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i];
            if (!Carried(child))
            {
                continue;
            }

            child.transform.SetParent(parent, true);
            if (child.CompareTag(GameTags.Spikes) && playerController != null && playerTransform != null && playerController.gameObject.activeInHierarchy
                && (child.transform.position - playerTransform.position).sqrMagnitude < reach * reach)
            {
                playerController.DamageByObject(playerTransform, PositionAlign.Player, child);
            }
        }

        player?.SetParent(parent, true);
        marker?.SetParent(parent, true);

        if (finished)
        {
            for (int i = 0; i < children.Count; i++)
            {
                if (Carried(children[i]) && children[i].TryGetComponent(out GameSuperObject gso))
                {
                    gso.OnRotated(_direction);
                }
            }

            if (iconTransform != null)
            {
                // The icon keeps the pose the turn gave it. Under the mirrored rotor of a counter-clockwise turn a
                // local angle shows the other way round, so the icon's own angle runs against the turn's sign.
                float mirror = transform.localScale.x < 0 ? -1 : 1;
                iconTransform.localRotationZ += _direction * -90 * mirror;
            }

            transform.localRotationZ = 0;
        }
    }

    /// <summary>A tile still in the maze: one that went back to the pool stays there.</summary>
    private static bool Carried(GameObject? child) =>
        child != null && !(GameObjectsPool.Instance is { } pool && pool.IsIdle(child));

    private Transform? RidingPlayer() =>
        playerController != null && playerController.onRotor == this && playerController.gameObject.activeSelf ? playerController.transform : null;

    private Transform? RidingMarker()
    {
        PlayerPrevStateController? prev = gc != null ? gc.playerPrevState : null;
        return prev != null && prev.onRotor == this ? prev.transform : null;
    }

    private void ApplyColor()
    {
        if (sr != null)
        {
            sr.color = SpritesColor();
        }
    }

    protected override void OnRemove(bool addEffect)
    {
        GameController.DoRotorRotation -= _onRotation;
        rotationInProgress = false;
    }

    protected override void OnDestroy() => GameController.DoRotorRotation -= _onRotation;
}
