/*
 * Steers a runner across the tile grid and tallies rays and trigger events in static counters that
 * all runners share, so the caller zeroes them before each measured slice and reads them after it.
 */
using Engine;

namespace Engine.Bench;

/// <summary>Moves in a straight line, casting a ray ahead each step, and turns a quarter when a wall is close.</summary>
internal sealed class Runner : Behaviour
{
    private const float Speed = 6f;
    private static readonly int s_wallMask = 1 << StageScene.WallLayer;

    public static long Rays { get; private set; }

    public static void ResetCounts() => Rays = EnterCount = ExitCount = 0;

    public static long EnterCount { get; private set; }

    public static long ExitCount { get; private set; }

    public Vector2 Direction { get; set; }

    protected override void FixedUpdate()
    {
        var pos = (Vector2)transform.position;
        var hit = Physics2D.Raycast(pos, Direction, 10f, s_wallMask);
        Rays++;
        var step = Speed * Time.deltaTime;
        // At a 0.02 s step a runner covers 0.12, so it turns once the wall is nearer than 0.62.
        // That step only turns, (1, 0) becoming (0, 1), without moving.
        if (hit && hit.distance < 0.5f + step)
        {
            Direction = new Vector2(-Direction.y, Direction.x);
            return;
        }

        transform.position = pos + (Direction * step);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => EnterCount++;

    protected override void OnTriggerExit2D(Collider2D other) => ExitCount++;
}
