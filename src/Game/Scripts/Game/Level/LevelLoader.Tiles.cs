/// <summary>
/// The tile-code predicates and the stage symmetries of the level builder. Pure functions of the
/// codes; they need no loader instance.
/// </summary>
public partial class LevelLoader
{
    /// <summary>Number of stage symmetries: identity, three turns and mirrors that keep the size, four that swap it.</summary>
    public const int SymmetryCount = 8;

    // Row k gives, for symmetry k, the code that replaces each direction-bearing code. Built from the
    // published remap table; the other codes map to themselves.
    private static readonly byte[][] s_remap = BuildRemap();

    public static bool IsTileWall(LevelTileType type) => IsTileWall((byte)type);

    public static bool IsTileWall(byte code)
    {
        switch (code)
        {
            case (byte)LevelTileType.Wall:
            case (byte)LevelTileType.WallEmpty:
            case (byte)LevelTileType.Spikes:
            case (byte)LevelTileType.MSpikes:
            case (byte)LevelTileType.BonusWall:
                return true;
        }

        return IsTileSnakeEnter(code) || IsTileSnakeExit(code);
    }

    public static bool IsTilePortal(byte code) => code is >= 49 and <= 55 or >= 61 and <= 67;

    public static bool IsTilePortal(LevelTileType type) => IsTilePortal((byte)type);

    public static bool IsTilePlatform(byte code) => code is 78 or 79 or 90 or 91;

    public static bool IsTilePlatform(LevelTileType type) => IsTilePlatform((byte)type);

    public static bool IsTileBat(byte code) => code is 76 or 77 or 88 or 89;

    public static bool IsTileBat(LevelTileType type) => IsTileBat((byte)type);

    public static bool IsTileLightBallOrTrigger(byte code) => code is 23 or 24 or 35 or 36 or 47 or 48 or 59 or 60 or 71 or 72 or 83 or 84;

    public static bool IsTileLightBallOrTrigger(LevelTileType type) => IsTileLightBallOrTrigger((byte)type);

    /// <summary>Pair number 1..7 of a portal code, or 0 for any other code.</summary>
    public static int PortalPair(byte code) => code is >= 49 and <= 55 ? code - 48 : code is >= 61 and <= 67 ? code - 60 : 0;

    /// <summary>Snake number 1..6 of a snake enter code, or 0.</summary>
    public static int SnakeEnterNumber(byte code) => code >= 80 && code <= 140 && (code - 80) % 12 == 0 ? (code - 80) / 12 + 1 : 0;

    /// <summary>Snake number 1..6 of a snake exit code, or 0.</summary>
    public static int SnakeExitNumber(byte code) => code >= 81 && code <= 141 && (code - 81) % 12 == 0 ? (code - 81) / 12 + 1 : 0;

    /// <summary>Snake number 1..6 of a snake trigger code, or 0.</summary>
    public static int SnakeTriggerNumber(byte code) => code >= 82 && code <= 142 && (code - 82) % 12 == 0 ? (code - 82) / 12 + 1 : 0;

    /// <summary>Light-ball number 1..6 of a light-ball code, or 0.</summary>
    public static int LightBallNumber(byte code) => code >= 24 && code <= 84 && code % 12 == 0 ? code / 12 - 1 : 0;

    /// <summary>Light-ball number 1..6 of a light-ball trigger code, or 0.</summary>
    public static int LightBallTriggerNumber(byte code) => code >= 23 && code <= 83 && (code - 11) % 12 == 0 ? (code - 11) / 12 : 0;

    private static bool IsTileSnakeEnter(byte code) => SnakeEnterNumber(code) != 0;

    private static bool IsTileSnakeExit(byte code) => SnakeExitNumber(code) != 0;

    /// <summary>The code that replaces <paramref name="code"/> under symmetry <paramref name="rotationIndex"/> (0..7).</summary>
    public static byte RemapTile(byte code, int rotationIndex) => s_remap[rotationIndex][code];

    /// <summary>
    /// Turns or mirrors a stage under one of the eight symmetries of a rectangle: 0 identity (the
    /// stage itself is returned), 1 half turn, 2 mirror top to bottom, 3 mirror left to right,
    /// 4 transpose, 5 mirror across the other diagonal, 6 quarter turn counter-clockwise,
    /// 7 quarter turn clockwise. 4..7 swap width and height. Springboards, cannons and bats are
    /// rewritten to the direction's image; every other code is copied. The stage passed in is never
    /// written; the result keeps its name and lava speed.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is outside 0..7.</exception>
    public static StageInfo RotateLevel(StageInfo stage, int rotationIndex)
    {
        if (rotationIndex is < 0 or >= SymmetryCount)
        {
            throw new ArgumentOutOfRangeException(nameof(rotationIndex), rotationIndex, "A stage symmetry index is 0..7.");
        }

        if (rotationIndex == 0)
        {
            return stage;
        }

        int w = stage.width;
        int h = stage.height;
        bool swaps = rotationIndex >= 4;
        int nw = swaps ? h : w;
        int nh = swaps ? w : h;
        byte[] source = stage.tiles;
        byte[] result = new byte[source.Length];
        byte[] remap = s_remap[rotationIndex];
        for (int r = 0; r < nh; r++)
        {
            for (int c = 0; c < nw; c++)
            {
                (int oc, int or) = rotationIndex switch
                {
                    1 => (w - 1 - c, h - 1 - r),
                    2 => (c, h - 1 - r),
                    3 => (w - 1 - c, r),
                    4 => (r, c),
                    5 => (w - 1 - r, h - 1 - c),
                    6 => (r, h - 1 - c),
                    _ => (w - 1 - r, c),
                };
                result[r * nw + c] = remap[source[or * w + oc]];
            }
        }

        return new StageInfo(nw, nh, result, stage.lavaSpeed) { lvlName = stage.lvlName };
    }

    private static byte[][] BuildRemap()
    {
        // code, then its replacement under symmetries 1..7.
        byte[,] table =
        {
            { 56, 69, 68, 57, 69, 56, 68, 57 },
            { 57, 68, 69, 56, 57, 68, 56, 69 },
            { 68, 57, 56, 69, 68, 57, 69, 56 },
            { 69, 56, 57, 68, 56, 69, 57, 68 },
            { 73, 74, 73, 74, 97, 85, 97, 85 },
            { 74, 73, 74, 73, 85, 97, 85, 97 },
            { 85, 97, 97, 85, 74, 73, 73, 74 },
            { 97, 85, 85, 97, 73, 74, 74, 73 },
            { 76, 77, 76, 77, 88, 89, 88, 89 },
            { 77, 76, 77, 76, 89, 88, 89, 88 },
            { 88, 89, 89, 88, 76, 77, 77, 76 },
            { 89, 88, 88, 89, 77, 76, 76, 77 },
        };
        var remap = new byte[SymmetryCount][];
        for (int k = 0; k < SymmetryCount; k++)
        {
            remap[k] = new byte[256];
            for (int code = 0; code < 256; code++)
            {
                remap[k][code] = (byte)code;
            }
        }

        for (int row = 0; row < table.GetLength(0); row++)
        {
            for (int k = 1; k < SymmetryCount; k++)
            {
                remap[k][table[row, 0]] = table[row, k];
            }
        }

        return remap;
    }
}
