/// <summary>The builder's tile passes: dots and coins, walls with their neighbour masks, and portal pairs.</summary>
public partial class LevelLoader
{
    /// <summary>
    /// Portal codes 49 to 55 and 61 to 67 both map to slots 0 to 6.
    /// </summary>
    private const int PortalPairs = 7;

    /// <summary>
    /// Tile indices still open to the coin draw, reused between builds and cleared at the start of
    /// each draw.
    /// </summary>
    private readonly List<int> _candidates = new(256);

    /// <summary>Turns 3 to 5 of the dot and coin tiles (at random, distinct) into coins; the rest become dots.</summary>
    private void ProcessPointsAndCoins(byte[] copy)
    {
        _candidates.Clear();
        for (int i = 0; i < copy.Length; i++)
        {
            if (copy[i] == (byte)LevelTileType.Coin || copy[i] == (byte)LevelTileType.Dot)
            {
                _candidates.Add(i);
                // Coins in the level data just mark possible places: they become dots first, and
                // the draw below decides afresh which tiles hold coins.
                copy[i] = (byte)LevelTileType.Dot;
            }
        }

        // The integer Range excludes its upper bound, so 1 is added to make coinsMax itself
        // possible.
        int k = Random.Range(DataManager.coinsMin, DataManager.coinsMax + 1);
        if (k <= 0 || _candidates.Count == 0)
        {
            return;
        }

        int remaining = _candidates.Count;
        int draws = Math.Min(k, remaining);
        for (int n = 0; n < draws; n++)
        {
            int r = Random.Range(0, remaining);
            copy[_candidates[r]] = (byte)LevelTileType.Coin;
            // The last open candidate fills the drawn place, so no tile is drawn twice: from 4, 9,
            // 12, drawing 4 leaves 12, 9.
            _candidates[r] = _candidates[remaining - 1];
            remaining--;
        }
    }

    /// <summary>
    /// Reads wall codes as both tiles and neighbours, so the codes are blanked in a second loop.
    /// Blanking them while placing would give later walls wrong masks.
    /// </summary>
    private void AddWalls(byte[] copy)
    {
        for (int i = 0; i < copy.Length; i++)
        {
            byte code = copy[i];
            if (!LevelLoader.IsTileWall(code))
            {
                continue;
            }

            // Wall codes without a template, such as WallEmpty, place nothing but still count as
            // walls in their neighbours' masks.
            Template? template = (LevelTileType)code switch
            {
                LevelTileType.Wall => ActiveWallTemplate(),
                LevelTileType.Spikes => spikesTemplate,
                LevelTileType.MSpikes => mSpikesTemplate,
                LevelTileType.BonusWall => bonusWheelsTemplate,
                _ => null,
            };
            if (template == null)
            {
                continue;
            }

            byte[] mask = CalculateNeighboursForIndex(copy, i);
            int sum = 0;
            foreach (byte b in mask)
            {
                sum += b;
            }

            // The centre is 0, so the largest sum is 8. That means a wall enclosed on all sides,
            // and no object is made for it.
            if (sum > 7)
            {
                continue;
            }

            GameObject? go = Place(template, i);
            if (go != null && go.GetComponent<WallController>() is { } wc)
            {
                wc.neighbours = mask;
                wc.ResetComponents();
                AttachToRotor(go, i);
            }
        }

        for (int i = 0; i < copy.Length; i++)
        {
            if (LevelLoader.IsTileWall(copy[i]))
            {
                copy[i] = 0;
            }
        }
    }

    /// <summary>The 3x3 wall mask around a tile (down-left first, centre 0); off-grid columns count as walls, off-grid rows repeat the tile's row.</summary>
    public byte[] CalculateNeighboursForIndex(byte[] copy, int index)
    {
        var mask = new byte[9];
        int c = index % _width, r = index / _width;
        // On the bottom row the tile's own row stands in for the row below, so a wall there finds
        // itself at mask[1]. The top row works the same way.
        int below = r == 0 ? r : r - 1;
        int above = r == _height - 1 ? r : r + 1;
        int k = 0;
        foreach (int row in (ReadOnlySpan<int>)[below, r, above])
        {
            // k advances in the loop step, so skipping the centre still moves on to the right
            // entry.
            for (int dc = -1; dc <= 1; dc++, k++)
            {
                if (k == 4)
                {
                    continue;
                }

                int col = c + dc;
                // The column test comes before the array read; without it, an edge column would
                // read a tile from the adjacent row.
                mask[k] = col < 0 || col >= _width || LevelLoader.IsTileWall(copy[(row * _width) + col]) ? (byte)1 : (byte)0;
            }
        }

        return mask;
    }

    private void AddPortals(byte[] copy)
    {
        var first = new PortalController?[PortalPairs];
        var second = new PortalController?[PortalPairs];
        for (int i = 0; i < copy.Length; i++)
        {
            byte code = copy[i];
            if (!LevelLoader.IsTilePortal((LevelTileType)code))
            {
                continue;
            }

            GameObject? go = Place(portalTemplate, i);
            PortalController? portal = go != null ? go.GetComponent<PortalController>() : null;
            if (portal == null)
            {
                continue;
            }

            DataManager.stageDotsAll += 1;
            portal.ResetComponents();
            // Codes 50 and 62 both give slot 1, so portals pair across the two ranges as well as
            // within one. A third portal in a slot replaces the second.
            int slot = (code <= 55 ? code - 48 : code - 60) - 1;
            if (first[slot] == null)
            {
                first[slot] = portal;
            }
            else
            {
                second[slot] = portal;
            }

            AttachToRotor(go, i);
        }

        for (int n = 0; n < PortalPairs; n++)
        {
            // The links go both ways and are made after the scan, when both ends exist. A portal
            // without a partner gets no link here.
            if (first[n] != null && second[n] != null)
            {
                first[n]!.pairedPortal = second[n]!.gameObject;
                second[n]!.pairedPortal = first[n]!.gameObject;
            }
        }

        // Blanks the portal codes, including those whose object could not be placed, so later
        // passes do not see them.
        for (int i = 0; i < copy.Length; i++)
        {
            if (LevelLoader.IsTilePortal((LevelTileType)copy[i]))
            {
                copy[i] = 0;
            }
        }
    }
}
