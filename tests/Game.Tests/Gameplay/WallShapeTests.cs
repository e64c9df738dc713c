/*
 * Gives one pooled wall a hand-made neighbourhood and checks which sprite each of its four
 * quarters shows. A small stage is loaded first, then a wall is taken from the pool, its
 * neighbours are replaced and its components reset. The chosen sprites are turned back into list
 * names, so a failure reads as shape names.
 */
using Engine;

namespace Game.Tests.Gameplay;

/// <summary>Which quarter shapes a wall shows for its neighbours.</summary>
public sealed class WallShapeTests
{
    /// <summary>
    /// The nine neighbours are indexed row * 3 + column, bottom row first, with the wall itself at
    /// 4. In the last row the gap at index 6 is therefore the upper left, which gives InnerUL.
    /// Quarters run UL, UR, DL, DR.
    /// </summary>
    public static TheoryData<string, byte[], string[]> Cases => new()
    {
        { "lone wall", [0, 0, 0, 0, 0, 0, 0, 0, 0], ["CornerUL", "CornerUR", "CornerDL", "CornerDR"] },
        { "inside a block", [1, 1, 1, 1, 0, 1, 1, 1, 1], ["-", "-", "-", "-"] },
        { "in a horizontal run", [0, 0, 0, 1, 0, 1, 0, 0, 0], ["U", "U", "D", "D"] },
        { "in a vertical run", [0, 1, 0, 0, 0, 0, 0, 1, 0], ["L", "R", "L", "R"] },
        { "inner corner", [1, 1, 1, 1, 0, 1, 0, 1, 1], ["InnerUL", "-", "-", "-"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void QuartersFollowTheNeighbours(string name, byte[] neighbours, string[] expected)
    {
        _ = name;
        using var run = new GameRun();
        run.Load(StageFixture.Parse(["#######", "#:#####", "#######", "#S....#", "#######"]));
        Template template = GameObjectsPoolSettings.wallTemplates[0]!;
        GameObject go = GameObjectsPool.Instance!.GetGameObjectFromPool(template);
        WallController wall = go.GetComponent<WallController>()!;
        // Must be set before the reset, so that the quarters read below reflect these neighbours.
        wall.neighbours = neighbours;
        wall.ResetComponents();

        string[] shown = new string[4];
        for (int q = 0; q < 4; q++)
        {
            Sprite? sprite = wall.QuarterSprite(q);
            shown[q] = sprite == null ? "-" : NameOf(wall, sprite);
        }

        Assert.Equal(expected, shown);
    }

    private static string NameOf(WallController w, Sprite s)
    {
        (string name, Sprite[] list)[] lists =
        [
            ("CornerUL", w.spritesCornerUL), ("CornerUR", w.spritesCornerUR), ("CornerDL", w.spritesCornerDL), ("CornerDR", w.spritesCornerDR),
            ("InnerUL", w.spritesInnerUL), ("InnerUR", w.spritesInnerUR), ("InnerDL", w.spritesInnerDL), ("InnerDR", w.spritesInnerDR),
            ("U", w.spritesU), ("L", w.spritesL), ("R", w.spritesR), ("D", w.spritesD),
        ];
        foreach ((string name, Sprite[] list) in lists)
        {
            if (Array.IndexOf(list, s) >= 0)
            {
                return name;
            }
        }

        // A sprite from none of the lists differs from "-", which stands for a quarter without a
        // sprite.
        return "?";
    }
}
