/*
 * Fills the current host's scene with one box per tile, then starts runners on the tiles left
 * open, so the grid has to come first. The returned object holds the counts of what was built,
 * while its ray and trigger figures read Runner's static counters.
 */
using Engine;

namespace Engine.Bench;

/// <summary>Builds the benchmark stage: a full tile grid of walls and pickups, and runners that bounce off walls.</summary>
internal sealed class StageScene
{
    public const int WallLayer = 8;
    public const int PickupLayer = 9;
    public const int RunnerLayer = 10;

    public int Colliders { get; private set; }

    public int Runners { get; private set; }

    public long RaysCast => Runner.Rays;

    public long Enters => Runner.EnterCount;

    public long Exits => Runner.ExitCount;

    public static StageScene Build(int columns, int rows, int runners)
    {
        var stage = new StageScene();
        // The fixed seed gives the same walls for the same grid size on each run, which keeps
        // timings comparable.
        var rng = new System.Random(3);
        var free = new List<Vector2>();
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var border = x == 0 || y == 0 || x == columns - 1 || y == rows - 1;
                var wall = border || rng.NextDouble() < 0.25;
                var tile = new GameObject(wall ? "wall" : "dot") { layer = wall ? WallLayer : PickupLayer };
                tile.transform.position = new Vector3(x, y, 0);
                var box = tile.AddComponent<BoxCollider2D>();
                box.isTrigger = !wall;
                box.size = wall ? Vector2.one : new Vector2(0.4f, 0.4f);
                // Counts tiles only: 50x30 gives 1500, without the runners' own boxes.
                stage.Colliders++;
                if (!wall)
                {
                    free.Add(new Vector2(x, y));
                }
            }
        }

        for (var i = 0; i < runners; i++)
        {
            var go = new GameObject("runner") { layer = RunnerLayer };
            // Strides of 37 scatter the starts: with 1000 free tiles, runner 28 gets index 36. The
            // remainder wraps, so runners may share a tile, and it needs at least one free tile.
            go.transform.position = free[(i * 37) % free.Count];
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = new Vector2(0.8f, 0.8f);
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            go.AddComponent<Runner>().Direction = (i % 4) switch
            {
                0 => Vector2.right,
                1 => Vector2.up,
                2 => Vector2.left,
                _ => Vector2.down,
            };
            stage.Runners++;
        }

        return stage;
    }
}
