/*
 * Checks SpanSort.Sort against Array.Sort over several input shapes and lengths. For each length
 * the same data is built three times: one copy sorted by the library as the expected result, one
 * for the default call and one for the call with depth 0.
 */
namespace Engine.Tests.Core;

public sealed class SpanSortTests
{
    private readonly struct ByValue : IComparer<int>
    {
        public int Compare(int x, int y) => x.CompareTo(y);
    }

    private static int[] Input(string shape, int n)
    {
        // Seeding with the length makes repeated calls return equal arrays, which lets the test
        // compare copies it built separately.
        var rng = new System.Random(n);
        // The last arm also catches any unlisted name; for n = 5 it gives 0, 1, 2, 2, 1.
        return shape switch
        {
            "random" => Enumerable.Range(0, n).Select(_ => rng.Next(-1000, 1000)).ToArray(),
            "sorted" => Enumerable.Range(0, n).ToArray(),
            "reversed" => Enumerable.Range(0, n).Reverse().ToArray(),
            "all equal" => Enumerable.Repeat(5, n).ToArray(),
            "two values" => Enumerable.Range(0, n).Select(i => i % 2).ToArray(),
            _ => Enumerable.Range(0, n).Select(i => Math.Min(i, n - i)).ToArray(), // organ pipe
        };
    }

    [Theory]
    [InlineData("random")]
    [InlineData("sorted")]
    [InlineData("reversed")]
    [InlineData("all equal")]
    [InlineData("two values")]
    [InlineData("organ pipe")]
    public void Sorts_every_shape_of_input_by_quicksort_and_by_heapsort(string shape)
    {
        foreach (var n in new[] { 0, 1, 2, 3, 16, 17, 100, 5000 })
        {
            var expected = Input(shape, n);
            Array.Sort(expected);

            var quick = Input(shape, n);
            SpanSort.Sort(quick.AsSpan(), default(ByValue));
            Assert.Equal(expected, quick);

            var heap = Input(shape, n);
            // A depth of 0 asks for the heapsort path directly, whatever the input looks like.
            SpanSort.Sort(heap.AsSpan(), default(ByValue), depth: 0);
            Assert.Equal(expected, heap);
        }
    }
}
