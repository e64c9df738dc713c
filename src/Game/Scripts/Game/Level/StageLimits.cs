/// <summary>
/// The screen budget of a stage. The game camera is fixed: orthographic half-height
/// <see cref="CameraOrthographicSize"/> on a 9:16 screen (8 units high, 4.5 wide). A stage of
/// <see cref="MaxRows"/> rows spans y -3.12 .. 2.88 (the builder puts the rows one tile below
/// centre), which leaves 14% of the screen above it for the HUD and 11% below; <see cref="MaxColumns"/>
/// columns span 3.84 units and leave a 7% margin on either side. Every turned copy of a stage must
/// fit too; quarter turns only happen to stages under <see cref="QuarterTurnMaxHeight"/> rows.
/// </summary>
public static class StageLimits
{
    /// <summary>World units per tile.</summary>
    public const float TileSize = 0.12f;

    /// <summary>Orthographic half-height of the game camera on a 9:16 screen, in world units.</summary>
    public const float CameraOrthographicSize = 4.0f;

    public const int MaxRows = 50;

    public const int MaxColumns = 32;

    /// <summary>The smallest stage with a start tile: a wall frame around one row of floor.</summary>
    public const int MinSide = 3;

    /// <summary>Stages lower than this may be transposed or quarter-turned by the endless cycles.</summary>
    public const int QuarterTurnMaxHeight = 13;

    /// <summary>The symmetry indexes (1..7) the endless cycles may apply to a stage of this height.</summary>
    public static int MaxSymmetryFor(int height) => height < QuarterTurnMaxHeight ? 7 : 3;
}
