/// <summary>
/// How large a stage may be. The game fits its camera to each stage between the HUD's bands; these
/// limits keep a tile legible there (about 13 pixels high at 50 rows, 15 wide at 32 columns, on the
/// 540x960 window). Every turned copy of a stage must fit too; quarter turns only happen to stages
/// under <see cref="QuarterTurnMaxHeight"/> rows.
/// </summary>
public static class StageLimits
{
    public const int MaxRows = 50;

    public const int MaxColumns = 32;

    /// <summary>The smallest stage with a start tile: a wall frame around one floor tile.</summary>
    public const int MinSide = 3;

    /// <summary>Stages lower than this may be transposed or quarter-turned by the endless cycles.</summary>
    public const int QuarterTurnMaxHeight = 13;

    /// <summary>The highest symmetry index (1..7) the endless cycles may apply to a stage of this height.</summary>
    public static int MaxSymmetryFor(int height) => height < QuarterTurnMaxHeight ? 7 : 3;
}
