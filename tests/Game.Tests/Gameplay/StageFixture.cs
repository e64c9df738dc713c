using LevelTool;

namespace Game.Tests.Gameplay;

/// <summary>Small stages written as the level sources write them: top row first, one character per tile.</summary>
public static class StageFixture
{
    /// <summary>The stage of the rows (top first), with optional extra characters for other codes.</summary>
    public static StageInfo Parse(string[] rows, params (char symbol, LevelTileType code)[] extra)
    {
        Dictionary<char, byte> map = LevelLegend.CreateMap();
        foreach ((char symbol, LevelTileType code) in extra)
        {
            map[symbol] = (byte)code;
        }

        int w = rows[0].Length, h = rows.Length;
        var tiles = new byte[w * h];
        for (int r = 0; r < h; r++)
        {
            string row = rows[h - 1 - r];
            for (int c = 0; c < w; c++)
            {
                tiles[(r * w) + c] = map[row[c]];
            }
        }

        return new StageInfo(w, h, tiles, 0) { lvlName = "test" };
    }

    /// <summary>Index of the first tile holding a character's code in the rows (column, row from the bottom).</summary>
    public static (int c, int r) Find(string[] rows, char symbol)
    {
        for (int r = 0; r < rows.Length; r++)
        {
            int c = rows[r].IndexOf(symbol, StringComparison.Ordinal);
            if (c >= 0)
            {
                return (c, rows.Length - 1 - r);
            }
        }

        throw new ArgumentException($"no '{symbol}' in the stage");
    }
}
