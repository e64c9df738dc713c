public sealed partial class SnakeController
{
    protected override void OnFixedUpdate()
    {
        // Tested before the delay check, so a snake still waiting in its wall is also dropped once
        // the player is far enough above.
        if (playerTransform != null && playerTransform.position.y - transform.position.y > LeftBehind)
        {
            RemoveWithEffect(false);
            return;
        }

        if (snakeParts.Count == 0 || attackDelay > 0 || frozen)
        {
            return;
        }

        // path is the head's distance along the line and path - sWidth the tail's; edges are
        // tested against the step from old to next.
        float old = path;
        float next = path + (Time.deltaTime * snakeSpeed);
        SnakeLine line = _lines[cycleIndex];
        for (int i = 0; i < snakeParts.Count; i++)
        {
            PartInfo p = snakeParts[i];
            int k = (int)p.offset;
            // Offsets ascend, so a missing neighbour means a closed tile: offsets 2, 3, 5 make the
            // runs 2-3 and 5, and 5 both starts and ends one.
            bool startsRun = i == 0 || (int)snakeParts[i - 1].offset != k - 1;
            bool endsRun = i == snakeParts.Count - 1 || (int)snakeParts[i + 1].offset != k + 1;
            float near = k * tileSize;
            float far = (k + 1) * tileSize;
            if (startsRun)
            {
                if (HeadCrosses(old, next, near))
                {
                    SetSnakeExit(line, false);
                    p.controller?.ActivateLeftEffect(true, false);
                    Burst();
                }

                if (TailCrosses(old, next, near))
                {
                    p.controller?.ActivateLeftEffect(false, false);
                }
            }

            if (endsRun)
            {
                if (HeadCrosses(old, next, far))
                {
                    activateRightEffect = true;
                    p.controller?.ActivateRightEffect(true);
                    Burst();
                }

                if (TailCrosses(old, next, far))
                {
                    p.controller?.ActivateRightEffect(false);
                }
            }

            ShowWindow(p, k, next);
            if (p.bc != null)
            {
                // The part can hit only while its centre lies between tail and head: tile 2 starts
                // when the head reaches 2.5 tiles.
                float centre = (k + 0.5f) * tileSize;
                p.bc.enabled = next - sWidth <= centre && centre <= next;
            }
        }

        path = next;
        // Removal waits until the loop is done because it empties snakeParts. pathLength is the
        // last open tile's far edge plus sWidth, so the tail has passed it.
        if (path > pathLength)
        {
            RemoveWithEffect(false);
        }
    }

    /// <summary>
    /// Half-open, so an edge met exactly at the end of one step counts once, in the next; edge 0
    /// fires on the first step from path 0.
    /// </summary>
    private bool HeadCrosses(float old, float next, float x) => old <= x && x < next;

    private bool TailCrosses(float old, float next, float x) => old - sWidth < x && x <= next - sWidth;

    private void Burst()
    {
        gc?.ShakeGameWithRotation(1, false);
        GameSound.Play(exitAudio);
    }

    /// <summary>The part shows the texture window passing its tile, or nothing when the body is elsewhere.</summary>
    private void ShowWindow(PartInfo p, int k, float next)
    {
        if (p.sr == null)
        {
            return;
        }

        bool off = next <= k * tileSize || next - sWidth >= (k + 1) * tileSize;
        p.sr.enabled = !off;
        if (off || snakeWindows.Length == 0)
        {
            return;
        }

        // Each world unit moved shifts the window 100 pixels left: at width 312, a head at the
        // tile's near edge gives 312 - 100 * tileSize.
        float x = snakeTextureWidth - (100 * (next - ((k - 1) * tileSize)));
        Sprite[] windows = snakeWindows[Math.Min(frameIndex, snakeWindows.Length - 1)];
        if (windows.Length > 0)
        {
            p.sr.sprite = windows[Math.Clamp((int)MathF.Round(x), 0, windows.Length - 1)];
        }
    }
}
