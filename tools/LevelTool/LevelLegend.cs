namespace LevelTool;

/// <summary>
/// The characters of the level sources: one character per tile. A level file may add its own with
/// a "def" line (<c>def X 121</c>) for codes without a character here.
/// </summary>
public static class LevelLegend
{
    private static readonly (char Symbol, LevelTileType Code)[] s_entries =
    {
        ('#', LevelTileType.Wall),
        ('_', LevelTileType.None),
        ('S', LevelTileType.Enter),
        ('.', LevelTileType.Coin),
        (':', LevelTileType.Dot),
        ('X', LevelTileType.Exit),
        ('*', LevelTileType.Star),
        ('~', LevelTileType.Ice),
        ('^', LevelTileType.Spikes),
        ('=', LevelTileType.CloseBrick),
        ('T', LevelTileType.TimerWall),
        ('9', LevelTileType.TramplinUR),
        ('7', LevelTileType.TramplinUL),
        ('3', LevelTileType.TramplinDR),
        ('1', LevelTileType.TramplinDL),
        ('a', LevelTileType.PortalH1),
        ('b', LevelTileType.PortalH2),
        ('c', LevelTileType.PortalH3),
        ('d', LevelTileType.PortalH4),
        ('e', LevelTileType.PortalH5),
        ('f', LevelTileType.PortalH6),
        ('g', LevelTileType.PortalH7),
        ('A', LevelTileType.PortalV1),
        ('B', LevelTileType.PortalV2),
        ('C', LevelTileType.PortalV3),
        ('D', LevelTileType.PortalV4),
        ('E', LevelTileType.PortalV5),
        ('F', LevelTileType.PortalV6),
        ('G', LevelTileType.PortalV7),
    };

    /// <summary>The built-in characters and their codes.</summary>
    public static IReadOnlyList<(char Symbol, LevelTileType Code)> Entries => s_entries;

    /// <summary>A fresh map from character to code, for one file to extend.</summary>
    public static Dictionary<char, byte> CreateMap()
    {
        var map = new Dictionary<char, byte>();
        foreach ((char symbol, LevelTileType code) in s_entries)
        {
            map[symbol] = (byte)code;
        }

        return map;
    }

    /// <summary>The built-in character of a code, or null when it has none.</summary>
    public static char? SymbolOf(byte code)
    {
        foreach ((char symbol, LevelTileType entry) in s_entries)
        {
            if ((byte)entry == code)
            {
                return symbol;
            }
        }

        return null;
    }

    /// <summary>Characters a "def" line may not take: the syntax's own and the blank.</summary>
    public static bool IsReserved(char symbol) => char.IsWhiteSpace(symbol) || symbol == ';';
}
