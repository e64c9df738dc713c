public sealed partial class PlatformController
{
    /// <summary>Upper bound of scan restarts in one step (each restart stops a moving player against a brick).</summary>
    private const int MaxScans = 4;

    protected override void OnFixedUpdate()
    {
        if (moveDelay > 0)
        {
            return;
        }

        float step = moveSpeed * Time.deltaTime;
        Vector3 move = new(_moveDirection.x * step, _moveDirection.y * step, 0);
        for (int scan = 0; scan < MaxScans; scan++)
        {
            if (!Scan(step, ref move, out bool restart) || !restart)
            {
                break;
            }
        }

        transform.position += new Vector3(move.x, move.y, 0);
    }

    /// <summary>One pass over the children; true when it stopped the platform or asked for a new pass.</summary>
    private bool Scan(float step, ref Vector3 move, out bool restart)
    {
        restart = false;
        bool riding = gc != null && playerTransform != null && playerTransform.parent != gc.transform;
        int mask = riding ? layerMaskWallsOnly : layerMaskWallsPlayer;
        GameObject? player = playerTransform != null ? playerTransform.gameObject : null;
        GameObject? marker = gc != null && gc.playerPrevState != null ? gc.playerPrevState.gameObject : null;
        for (int i = 0; i < transform.childCount; i++)
        {
            Transform child = transform.GetChild(i);
            if (!child.gameObject.activeSelf)
            {
                continue;
            }

            bool isRider = child.gameObject == player || child.gameObject == marker;

            Vector3 cp = child.position;
            var origin = new Vector2(cp.x + (_moveDirection.x * 0.51f * tileSize), cp.y + (_moveDirection.y * 0.51f * tileSize));
            Transform? obstacle = FirstObstacle(origin, step, mask, isRider, out bool playerHit);
            if (obstacle == null)
            {
                continue;
            }

            if (playerHit && playerController != null)
            {
                if (playerController.Stopped)
                {
                    move = StoppedByTransform(obstacle, cp);
                    return true;
                }

                playerController.StopByPlatformBrick(child, origin, true);
                restart = true;
                return true;
            }

            move = StoppedByTransform(obstacle, cp);
            return true;
        }

        return false;
    }

    /// <summary>
    /// The nearest obstacle ahead of one child within the probe: a wall, blocker, other platform's brick or
    /// the player by the mask, or a timer wall in any state; this platform's own bricks never count.
    /// </summary>
    private Transform? FirstObstacle(Vector2 origin, float length, int mask, bool fromRider, out bool playerHit)
    {
        playerHit = false;
        Transform? best = null;
        float bestDistance = float.PositiveInfinity;
        int count = Physics2D.RaycastNonAlloc(origin, _moveDirection, _hits, length, mask | layerMaskTimerWalls);
        for (int h = 0; h < count; h++)
        {
            Collider2D? c = _hits[h].collider;
            if (c == null || _hits[h].distance >= bestDistance)
            {
                continue;
            }

            bool timerWall = c.CompareTag(GameTags.TimerWall);
            if (((1 << c.gameObject.layer) & mask) == 0 && !timerWall)
            {
                continue;
            }

            if (c.CompareTag(GameTags.Platform) || c.transform.IsChildOf(transform))
            {
                continue;
            }

            bool isPlayer = c.CompareTag(GameTags.Player);
            if (isPlayer && fromRider)
            {
                continue;
            }

            best = c.transform;
            bestDistance = _hits[h].distance;
            playerHit = isPlayer;
        }

        return best;
    }

    protected override void OnRemove(bool addEffect)
    {
        bricksRenderers.Clear();
        ReleaseChildren();
    }

    /// <summary>
    /// Empties the platform: a riding player and the checkpoint marker go back under the platform's parent
    /// (the marker is never destroyed), pooled objects go back to the pool, anything else is destroyed.
    /// </summary>
    private void ReleaseChildren()
    {
        Transform? parent = transform.parent;
        GameObject? marker = gc != null && gc.playerPrevState != null ? gc.playerPrevState.gameObject : null;
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            Transform child = transform.GetChild(i);
            if (child.CompareTag(GameTags.Player) || (marker != null && child.gameObject == marker) || child.GetComponent<PlayerPrevStateController>() != null)
            {
                child.SetParent(parent, true);
            }
            else if (child.TryGetComponent(out GameSuperObject gso))
            {
                gso.RemoveWithEffect(false);
            }
            else
            {
                Destroy(child.gameObject);
            }
        }
    }
}
