public partial class LevelLoader
{
    /// <summary>Number of corridor tiles a bonus door's hall runs.</summary>
    private const int BonusHallLength = 114;

    /// <summary>
    /// Masks follow the order of CalculateNeighboursForIndex: row below, own row, row above. The
    /// upper wall is open below, towards the corridor, and the lower wall is open above, with walls
    /// on the other sides.
    /// </summary>
    private static readonly byte[] _hallTopMask = [0, 0, 0, 1, 0, 1, 1, 1, 1];
    private static readonly byte[] _hallBottomMask = [1, 1, 1, 1, 0, 1, 0, 0, 0];

    /// <summary>Glows the stage's powerups show at once, counted as they are placed.</summary>
    private int _glows;

    /// <summary>Groups 4-connected cells of one platform code into platforms; a group's bounding box becomes its brick matrix.</summary>
    private void AddPlatforms(byte[] copy)
    {
        // Platform codes move from the copy into a grid indexed [row, column]. Clearing them in
        // the copy keeps AddOthersTiles from meeting them, and the grid can be consumed group by
        // group.
        var matrix = new byte[_height, _width];
        bool any = false;
        for (int i = 0; i < copy.Length; i++)
        {
            if (LevelLoader.IsTilePlatform((LevelTileType)copy[i]))
            {
                matrix[i / _width, i % _width] = copy[i];
                copy[i] = 0;
                any = true;
            }
        }

        // Each turn builds the platform of the first nonzero cell in row order and then scans
        // again from the start. BuildPlatform zeroes at least that cell, so the loop ends once a
        // scan finds nothing.
        while (any)
        {
            any = false;
            for (int r = 0; r < _height && !any; r++)
            {
                for (int c = 0; c < _width && !any; c++)
                {
                    if (matrix[r, c] != 0)
                    {
                        any = true;
                        BuildPlatform(matrix, c, r);
                    }
                }
            }
        }
    }

    private void BuildPlatform(byte[,] matrix, int x, int y)
    {
        byte k = matrix[y, x];
        // Visited cells get a value different from k so the flood fill does not enter them again.
        // The same k - 30 is computed in FindBrickNeighbours, and the two must stay equal.
        byte visited = (byte)(k - 30);
        matrix[y, x] = visited;
        int minX = x, maxX = x, minY = y, maxY = y;
        FindBrickNeighbours(matrix, x, y, k, ref minX, ref maxX, ref minY, ref maxY);

        // The matrix is cut to the group's bounds: cells (3, 2), (4, 2) and (4, 3) as column and
        // row give two rows, {1, 1} and {0, 1}. Whatever is still nonzero inside the box is taken
        // and cleared, not just the visited cells.
        var bricks = new byte[maxY - minY + 1, maxX - minX + 1];
        for (int r = minY; r <= maxY; r++)
        {
            for (int c = minX; c <= maxX; c++)
            {
                if (matrix[r, c] != 0)
                {
                    bricks[r - minY, c - minX] = 1;
                    matrix[r, c] = 0;
                }
            }
        }

        // The object sits on the box's lowest row and leftmost column, even if that corner holds
        // no brick, which matches entry [0, 0] of the matrix.
        GameObject? go = Place(platformTemplate, (minY * _width) + minX);
        if (go != null && go.GetComponent<PlatformController>() is { } platform)
        {
            platform.moveDirection = (LevelTileType)k switch
            {
                LevelTileType.PlatformRight => Vector2.right,
                LevelTileType.PlatformLeft => Vector2.left,
                LevelTileType.PlatformUp => Vector2.up,
                _ => Vector2.down,
            };
            // Direction and bricks are both set before the reset, so the platform is attached with
            // its final shape.
            platform.bricksMatrix = bricks;
            platform.ResetComponents();
        }
    }

    /// <summary>Flood fill (iterative; left, right, down, up) of the cells holding <paramref name="k"/>, widening the bounds.</summary>
    public void FindBrickNeighbours(byte[,] matrix, int x, int y, byte k, ref int minX, ref int maxX, ref int minY, ref int maxY)
    {
        // The caller must have marked the start cell and set the bounds to it; this method marks
        // and measures just the cells it reaches from there.
        byte visited = (byte)(k - 30);
        var stack = new Stack<(int x, int y)>();
        stack.Push((x, y));
        while (stack.Count > 0)
        {
            (int cx, int cy) = stack.Pop();
            foreach ((int nx, int ny) in (ReadOnlySpan<(int, int)>)[(cx - 1, cy), (cx + 1, cy), (cx, cy - 1), (cx, cy + 1)])
            {
                // The range tests come first, so the grid is not read outside its bounds. Cells of
                // another code, or already visited, fail the last test.
                if (nx < 0 || ny < 0 || nx >= _width || ny >= _height || matrix[ny, nx] != k)
                {
                    continue;
                }

                matrix[ny, nx] = visited;
                minX = Math.Min(minX, nx);
                maxX = Math.Max(maxX, nx);
                minY = Math.Min(minY, ny);
                maxY = Math.Max(maxY, ny);
                stack.Push((nx, ny));
            }
        }
    }

    /// <summary>
    /// Runs last, when the earlier passes have blanked the walls and the portals in the copy. Codes
    /// without a case are passed over and place nothing.
    /// </summary>
    private void AddOthersTiles(byte[] copy)
    {
        // The glow count belongs to one stage, so it restarts before the first powerup is placed.
        _glows = 0;
        for (int i = 0; i < copy.Length; i++)
        {
            var code = (LevelTileType)copy[i];
            switch (code)
            {
                case LevelTileType.Exit:
                    AttachToRotor(PlaceAndReset(exitTemplate, i), i);
                    break;
                case LevelTileType.Star:
                    PlaceAndReset(starTemplate, i);
                    break;
                case LevelTileType.BonusDoor:
                    // The hall is made of extra walls outside the grid's tile codes, so it is
                    // built here along with its door, in the stage's wall style.
                    AddBonusHall(i % _width, i / _width, _wallsIndex);
                    PlaceAndReset(bonusDoorTemplate, i);
                    break;
                case LevelTileType.Ice:
                    PlaceIce(i);
                    break;
                case LevelTileType.CloseBrick:
                    PlaceCloseBrick(i);
                    break;
                case LevelTileType.Coin:
                    PlaceCounted(coinTemplate, i);
                    break;
                case LevelTileType.Dot:
                    PlaceCounted(dotTemplate, i);
                    break;
                case LevelTileType.ZoneExit:
                    PlaceAndReset(zoneExitTemplate, i);
                    break;
                case LevelTileType.TramplinDR or LevelTileType.TramplinDL or LevelTileType.TramplinUR or LevelTileType.TramplinUL:
                    PlaceTramplin(i, code);
                    break;
                case LevelTileType.CannonLeft or LevelTileType.CannonRight or LevelTileType.CannonUp or LevelTileType.CannonDown:
                    PlaceCannon(i, code);
                    break;
                case LevelTileType.BatRight or LevelTileType.BatLeft or LevelTileType.BatUp or LevelTileType.BatDown:
                    PlaceBat(i, code);
                    // A bat's tile also holds a dot, which counts towards the stage's total like
                    // any other.
                    PlaceCounted(dotTemplate, i);
                    break;
                case LevelTileType.Fish:
                    PlaceAndReset(fishTemplate, i);
                    break;
                case LevelTileType.BonusTeethRight or LevelTileType.BonusTeethLeft:
                    GameObject? teeth = Place(teethTemplate, i);
                    if (teeth != null && teeth.GetComponent<TeethController>() is { } tc)
                    {
                        // The code decides the horizontal sign; the vertical part is 1 in both
                        // cases.
                        tc.direction = code == LevelTileType.BonusTeethRight ? new Vector2(1, 1) : new Vector2(-1, 1);
                        tc.ResetComponents();
                    }

                    break;
                case LevelTileType.TimerWall:
                    PlaceCounted(timerWallTemplate, i);
                    break;
                case LevelTileType.PowerupCoinAddict:
                    PlacePowerup(bonusCoinAddictTemplate, i);
                    break;
                case LevelTileType.PowerupFreeze:
                    PlacePowerup(bonusFreezeTemplate, i);
                    break;
                case LevelTileType.PowerupMagnet:
                    PlacePowerup(bonusMagnetTemplate, i);
                    break;
                case LevelTileType.PowerupScoreBoost:
                    PlacePowerup(bonusScoreBoostTemplate, i);
                    break;
            }
        }
    }

    /// <summary>A powerup adds its glows from the pool in play; the pool is filled now with what the stage's powerups show at once.</summary>
    private void PlacePowerup(Template? template, int index)
    {
        // The glow template is read after the powerup has been placed and reset. Without a placed
        // object, a glow template or a pool, nothing is reserved.
        GameObject? go = PlaceAndReset(template, index);
        if (go != null && go.GetComponent<PowerupController>() is { effectTemplate: { } glow } && GameObjectsPool.Instance is { } pool)
        {
            // Reserve gets the running total, not this powerup's share: if MostGlows were 4, the
            // first powerup would ask for 4 and the second for 8. The total is shared by the
            // different powerup kinds.
            _glows += PowerupController.MostGlows;
            pool.Reserve(glow, _glows);
        }
    }

    /// <summary>
    /// For objects that need no settings before their reset. Kinds with a direction or another
    /// value use Place and call ResetComponents themselves once the value is set.
    /// </summary>
    private GameObject? PlaceAndReset(Template? template, int index)
    {
        GameObject? go = Place(template, index);
        ResetPlaced(go);
        return go;
    }

    private void PlaceCounted(Template? template, int index)
    {
        // Counts only objects really placed, so a missing template does not add a collectable that
        // the player could not find.
        if (PlaceAndReset(template, index) != null)
        {
            DataManager.stageDotsAll += 1;
        }
    }

    private void PlaceIce(int index)
    {
        GameObject? go = Place(iceTemplate, index);
        if (go != null && go.GetComponent<IceController>() is { } ice)
        {
            // Whether the ice holds a coin is drawn once, at build time. Without a game controller
            // the chance is 0.05, about one tile in twenty.
            float chance = GameController.instance != null ? GameController.instance.coinChance : 0.05f;
            ice.addCoinsValue = Random.value < chance ? 1 : 0;
            ice.ResetComponents();
        }
    }

    private void PlaceCloseBrick(int index)
    {
        GameObject? go = Place(closeBrickTemplate, index);
        if (go != null && go.GetComponent<CloseBrickController>() is { } brick)
        {
            // Receives the stage's style number as it is, without the mask and clamp that the wall
            // template lookup applies.
            brick.wallIndex = _wallsIndex;
            brick.ResetComponents();
        }
    }

    private void PlaceTramplin(int index, LevelTileType code)
    {
        GameObject? go = Place(tramplinTemplate, index);
        if (go != null && go.GetComponent<TramplinController>() is { } t)
        {
            // The two letters give the vertical and then the horizontal sense: DR is (1, -1), down
            // and to the right. UL takes the default branch.
            t.direction = code switch
            {
                LevelTileType.TramplinDR => new Vector2(1, -1),
                LevelTileType.TramplinDL => new Vector2(-1, -1),
                LevelTileType.TramplinUR => new Vector2(1, 1),
                _ => new Vector2(-1, 1),
            };
            t.ResetComponents();
            // Trampolines count in the stage's total too, but only when the placed object has its
            // controller.
            DataManager.stageDotsAll += 1;
            AttachToRotor(go, index);
        }
    }

    private void PlaceCannon(int index, LevelTileType code)
    {
        GameObject? go = Place(cannonTemplate, index);
        if (go != null && go.GetComponent<CannonController>() is { } cannon)
        {
            cannon.direction = AxisOf(code);
            cannon.ResetComponents();
            // Attaching follows the reset, so the rotor receives a cannon that already has its
            // direction. It does nothing when no rotor carries this tile.
            AttachToRotor(go, index);
        }
    }

    private void PlaceBat(int index, LevelTileType code)
    {
        GameObject? go = Place(batTemplate, index);
        if (go != null && go.GetComponent<BatController>() is { } bat)
        {
            bat.moveDirection = AxisOf(code);
            bat.ResetComponents();
        }
    }

    /// <summary>
    /// Shared by cannons and bats. CannonDown and BatDown fall to the default, and so would any
    /// other code passed in.
    /// </summary>
    private static Vector2 AxisOf(LevelTileType code) => code switch
    {
        LevelTileType.CannonLeft or LevelTileType.BatLeft => Vector2.left,
        LevelTileType.CannonRight or LevelTileType.BatRight => Vector2.right,
        LevelTileType.CannonUp or LevelTileType.BatUp => Vector2.up,
        _ => Vector2.down,
    };

    /// <summary>The bonus door's corridor: walls above and below the row, running away from the door's side.</summary>
    public void AddBonusHall(int x, int y, int wallsIndex)
    {
        // A door in column 0 sends its hall to the left, a door in any other column to the right.
        // With x = 0 the walls cover columns -1 to -114; with x = 9 they cover 10 to 123.
        int step = x > 0 ? 1 : -1;
        for (int k = 1; k <= BonusHallLength; k++)
        {
            int c = x + (k * step);
            // These columns may lie outside the grid; that works because TilePosition is plain
            // arithmetic and no tile array is read. A hall asks for 228 walls, two per step.
            AddTileWall(TilePosition(c, y + 1), _hallTopMask, wallsIndex);
            AddTileWall(TilePosition(c, y - 1), _hallBottomMask, wallsIndex);
        }
    }

    /// <summary>A free-standing wall of a style at a local position with a neighbour mask.</summary>
    public void AddTileWall(Vector2 localPosition, byte[] mask, int wallsIndex)
    {
        if (wallTemplate.Length == 0 || GameObjectsPool.Instance is not { } pool)
        {
            return;
        }

        // The mask drops the sign bit of the 16-bit style number and the clamp keeps the rest
        // within the templates: -32766 becomes 2, and 9 with five templates becomes 4.
        Template? template = wallTemplate[Math.Clamp(wallsIndex & 0x7FFF, 0, wallTemplate.Length - 1)];
        if (template == null)
        {
            return;
        }

        GameObject go = pool.GetGameObjectFromPool(template);
        go.transform.SetParent(transform, false);
        go.transform.localPosition = new Vector3(localPosition.x, localPosition.y, 0);
        if (go.GetComponent<WallController>() is { } wc)
        {
            // The hall masks are static arrays shared by many walls, so each wall gets its own
            // copy and a change through one cannot reach the others.
            wc.neighbours = (byte[])mask.Clone();
            wc.ResetComponents();
        }
    }
}
