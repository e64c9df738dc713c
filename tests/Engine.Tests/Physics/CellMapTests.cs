namespace Engine.Tests.Physics;

public sealed class CellMapTests
{
    /// <summary>
    /// Entries crowd into one cell and leave again while a neighbour grows in turn, so arrays pass
    /// between the cells through the spares: every cell must still hold exactly its own entries.
    /// </summary>
    [Fact]
    public void Cells_that_grow_and_empty_in_turns_keep_exactly_their_entries()
    {
        var map = new CellMap<int>();
        map.Reserve(0, 0, 1, 0);
        var cells = new[] { new List<int>(), new List<int>() };
        var next = 0;
        for (var round = 0; round < 6; round++)
        {
            var grow = round % 2;
            for (var i = 0; i < 40; i++)
            {
                map.Add(grow, 0, next);
                cells[grow].Add(next++);
            }

            // Empty the other cell down to one entry, taking entries from the middle as well as the end.
            var other = 1 - grow;
            while (cells[other].Count > 1)
            {
                var index = cells[other].Count / 2;
                var value = cells[other][index];
                var at = Array.IndexOf(map.Get(other, 0).ToArray(), value);
                map.RemoveAt(other, 0, at, out _);
                cells[other].Remove(value);
            }

            for (var x = 0; x < 2; x++)
            {
                Assert.Equal(cells[x].Order(), map.Get(x, 0).ToArray().Order());
            }
        }
    }

    /// <summary>Linked entries come and go in any order beside array entries, inside the dense range and outside it.</summary>
    [Fact]
    public void Linked_entries_join_and_leave_cells_in_any_order_beside_array_entries()
    {
        var map = new CellMap<int>();
        map.Reserve(0, 0, 2, 0);
        var far = CellMap<int>.MaxDenseCells * 2;
        int[] xs = [0, 1, 2, far];
        var expected = xs.ToDictionary(x => x, _ => new List<int>());
        var nodes = new List<(int X, int Node, int Value)>();
        foreach (var x in xs)
        {
            map.Add(x, 0, -x - 1);
            expected[x].Add(-x - 1);
        }

        var rng = new System.Random(5);
        for (var i = 0; i < 400; i++)
        {
            if (nodes.Count > 0 && rng.Next(3) == 0)
            {
                var k = rng.Next(nodes.Count);
                var (x, node, value) = nodes[k];
                map.RemoveLinked(x, 0, node);
                expected[x].Remove(value);
                nodes.RemoveAt(k);
            }
            else
            {
                var x = xs[rng.Next(xs.Length)];
                nodes.Add((x, map.AddLinked(x, 0, i), i));
                expected[x].Add(i);
            }
        }

        foreach (var x in xs)
        {
            Assert.Equal(expected[x].Order(), map.Get(x, 0).ToArray().Order());
        }

        foreach (var (x, node, value) in nodes)
        {
            Assert.Equal(value, map.Linked(node));
            map.RemoveLinked(x, 0, node);
        }

        Assert.Equal([-1], map.Get(0, 0).ToArray());
        map.RemoveAt(far, 0, 0, out _);
        Assert.True(map.Get(far, 0).IsEmpty);
    }

    [Fact]
    public void A_cell_outside_the_dense_range_is_kept_and_forgotten_when_empty()
    {
        var map = new CellMap<int>();
        map.Reserve(0, 0, 0, 0);
        var far = CellMap<int>.MaxDenseCells * 2;
        Assert.Equal(0, map.Add(far, 0, 7));
        Assert.Equal(1, map.Add(far, 0, 8));
        Assert.True(map.RemoveAt(far, 0, 0, out var moved));
        Assert.Equal(8, moved);
        Assert.Equal([8], map.Get(far, 0).ToArray());
        Assert.False(map.RemoveAt(far, 0, 0, out _));
        Assert.True(map.Get(far, 0).IsEmpty);
    }

    /// <summary>
    /// A repack gives every cell fresh arrays: through it, and through removals before and after it,
    /// every entry must stay in its cell at its index, as colliders hold those indices.
    /// </summary>
    [Fact]
    public void A_repack_keeps_every_entry_in_its_cell_at_its_index()
    {
        const int Cells = 64;
        var map = new CellMap<int>();
        map.Reserve(0, 0, Cells - 1, 0);
        var perCell = (CellMap<int>.RepackMinimum / Cells) + 8;
        for (var x = 0; x < Cells; x++)
        {
            for (var i = 0; i < perCell; i++)
            {
                Assert.Equal(i, map.Add(x, 0, (x * 1000) + i));
            }
        }

        // Empty cell 0 to a few entries, from the middle, so its last entries move and it shrinks.
        while (map.Get(0, 0).ToArray().Length > 3)
        {
            map.RemoveAt(0, 0, map.Get(0, 0).ToArray().Length / 2, out _);
        }

        var before = Enumerable.Range(0, Cells).Select(x => map.Get(x, 0).ToArray()).ToArray();
        Assert.True(map.RepackIfScattered());
        Assert.False(map.RepackIfScattered());
        for (var x = 0; x < Cells; x++)
        {
            Assert.Equal(before[x], map.Get(x, 0).ToArray());
            for (var i = 0; i < before[x].Length; i++)
            {
                Assert.Equal(before[x][i], map.At(x, 0, i));
            }
        }

        Assert.True(map.RemoveAt(5, 0, 0, out var moved));
        Assert.Equal(moved, map.At(5, 0, 0));
        map.Add(5, 0, -5);
        Assert.Contains(-5, map.Get(5, 0).ToArray());
    }

    [Fact]
    public void Cells_below_the_repack_minimum_are_left_as_they_are()
    {
        var map = new CellMap<int>();
        map.Reserve(0, 0, 0, 0);
        for (var i = 0; i < CellMap<int>.RepackMinimum - 1; i++)
        {
            map.Add(0, 0, i);
        }

        Assert.False(map.RepackIfScattered());
        map.Add(0, 0, -1);
        Assert.True(map.RepackIfScattered());
    }
}
