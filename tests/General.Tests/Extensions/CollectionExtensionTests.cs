/*
 * Pins the edge cases of the collection helpers: counts and indexes out of range, empty or null
 * input, duplicates and order of visiting. The random helpers take a draw function, which makes
 * their results predictable here. Only the engine object test needs an EngineHost.
 */
using Engine;
using Modules.General.HelperClasses;

namespace General.Tests.Extensions;

public class CollectionExtensionTests
{
    [Fact]
    public void Random_objects_count()
    {
        int[] five = [1, 2, 3, 4, 5];
        // Counts below one are raised to one, and a count above the length gives each element
        // once.
        Assert.Single(five.RandomObjects(0));
        Assert.Single(five.RandomObjects(-3));
        Assert.Equal(five, five.RandomObjects(10).Order());
        Assert.Equal(3, five.RandomObject((min, max) => 2));
        // The empty array returns the default value without drawing, or the throwing function
        // would fail the test.
        Assert.Equal(0, Array.Empty<int>().RandomObject((_, _) => throw new InvalidOperationException()));
    }

    [Fact]
    public void Shuffle_settles_the_last_position_first()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        var draws = new List<(int, int)>();
        // The upper bound is exclusive and shrinks by one. Drawing 0 each time swaps the first
        // item with positions 3, 2 and 1 in turn: 4,2,3,1, then 3,2,4,1, then 2,3,4,1.
        list.Shuffle((min, max) =>
        {
            draws.Add((min, max));
            return 0;
        });
        Assert.Equal(new[] { 2, 3, 4, 1 }, list);
        Assert.Equal(new[] { (0, 4), (0, 3), (0, 2) }, draws);
    }

    [Fact]
    public void Array_copies_and_lengths()
    {
        int[] three = [1, 2, 3];
        // With true a longer array is good enough and comes back itself; with false a new array of
        // exactly that length is made, without the old values.
        Assert.Same(three, three.EnsureLength(2, true));
        int[] exact = three.EnsureLength(2, false);
        Assert.Equal(new[] { 0, 0 }, exact);
        Assert.Equal(new int[4], ((int[]?)null).EnsureLength(4, true));
        // An index outside the array returns the same instance, not a copy.
        Assert.Same(three, three.RemoveAt(3));
        Assert.Same(three, three.RemoveAt(-1));
        Assert.Equal(new[] { 1, 3 }, three.RemoveAt(1));
        // Keeps what occurs in only one of the two arrays, so 3 drops out, 4 joins and the
        // repeated 2 stays twice.
        Assert.Equal(new[] { 1, 2, 2, 4 }, new[] { 1, 2, 2, 3 }.Diff(new[] { 3, 4 }));
        Assert.Equal(0, Array.Empty<int>().FirstObject());
        Assert.Equal(3, three.LastObject());
    }

    [Fact]
    public void Exclusive_inserts()
    {
        var list = new List<int> { 1, 2, 3 };
        // Indexes out of range are pulled to the nearest end: 99 appends and -5 inserts at the
        // front. A value already present is refused whatever the index.
        Assert.True(list.InsertExclusive(99, 4));
        Assert.True(list.InsertExclusive(-5, 0));
        Assert.False(list.InsertExclusive(1, 2));
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, list);
        Assert.False(list.AddExclusive(3));
        // 4 is already there and the second 5 meets the first, so only one item is added.
        list.AddRangeExclusive(new[] { 4, 5, 5 });
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, list);
    }

    [Fact]
    public void Init_and_fill()
    {
        // The seven old items are cleared first, so the result has just the two asked for.
        IList<int> list = new List<int> { 7, 7, 7, 7, 7, 7, 7 }.InitWith(0, 2);
        Assert.Equal(new[] { 0, 0 }, list);
        Assert.Equal(new[] { 0, 2, 4 }, new List<int>().InitWith(i => i * 2, 3));
        int calls = 0;
        Assert.Equal(new[] { 1, 2 }, new int[2].FillWith(() => ++calls));

        var order = new List<(int, int)>();
        int[,] grid = new int[2, 3].FillWith((i, j) =>
        {
            order.Add((i, j));
            return (i * 10) + j;
        });
        // The first index runs fastest: (0,0) is followed by (1,0), not (0,1).
        Assert.Equal((1, 0), order[1]);
        Assert.Equal(12, grid[1, 2]);
    }

    [Fact]
    public void For_each_stops_after_the_first_true()
    {
        var seen = new List<int>();
        new[] { 1, 2, 3 }.ForEach(x =>
        {
            seen.Add(x);
            return x == 2;
        });
        Assert.Equal(new[] { 1, 2 }, seen);
        new[] { 1 }.ForEach(null);
    }

    [Fact]
    public void Engine_object_equality_ignores_absent_elements_of_the_first_list()
    {
        using var host = new EngineHost(new EngineOptions { DataPath = Path.GetTempPath() });
        var a = new GameObject("a");
        var b = new GameObject("b");
        // The null in the first list is passed over, so only b is compared; differing order or
        // length still makes the lists unequal.
        Assert.True(new GameObject?[] { null, b }.ArrayEqual(new GameObject?[] { a, b }));
        Assert.False(new[] { a, b }.ArrayEqual(new[] { b, a }));
        Assert.False(new[] { a }.ArrayEqual(new[] { a, b }));
        Assert.True(new[] { a, b }.ArrayContains(b));
        Assert.False(new[] { a }.ArrayContains<GameObject>(null));
    }

    [Fact]
    public void List_queue_and_safe_ends()
    {
        var list = new List<int>();
        Assert.True(list.IsNullOrEmpty());
        // An empty list gives the default value here, where LINQ's First would throw; Dequeue on
        // an empty list does throw.
        Assert.Equal(0, list.First());
        list.Enqueue(4);
        list.Enqueue(5);
        Assert.Equal(4, list.Peek());
        Assert.Equal(4, list.Dequeue());
        Assert.Equal(5, list.Last());
        list.Dequeue();
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Dequeue());
    }

    [Fact]
    public void Sets_and_linked_lists()
    {
        var set = new HashSet_Flash<int> { 3, 1 };
        set.AddRange(new[] { 1, 2 });
        set.AddIfNotContains(2);
        Assert.Equal(3, set.Count);
        Assert.Equal(3, set.ItemAtIndexLinear(0));
        // An index outside the set gives the default value instead of an error.
        Assert.Equal(0, set.ItemAtIndexLinear(-1));
        Assert.Equal(0, set.ItemAtIndexLinear(3));
        var linked = new LinkedList<int>();
        linked.AddRangeAsLast(new[] { 1, 2 });
        Assert.Equal(2, linked.Last!.Value);
        Assert.False(linked.IsNullOrEmpty());
    }

    [Fact]
    public void Array_helper_grows_and_shrinks_the_variable()
    {
        string[]? names = null;
        // A null variable is treated as an empty array, and the element added is returned.
        Assert.Equal("a", ArrayHelper.AddArrayElement(ref names, "a"));
        int[]? numbers = [1];
        ArrayHelper.AddArrayElement(ref numbers);
        Assert.Equal(new[] { 1, 0 }, numbers);
        ArrayHelper.DeleteArrayElement(ref numbers!, 0);
        Assert.Equal(new[] { 0 }, numbers);
        ArrayHelper.DeleteArrayElement(ref numbers, 5);
        Assert.Equal(new[] { 0 }, numbers);
    }
}
