using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A stable in-place insertion sort for frame paths: lists there are short or nearly sorted already
/// (last frame's order), and unlike <see cref="List{T}.Sort(IComparer{T})"/> it allocates nothing.
/// </summary>
internal static class InsertionSort
{
    public static void Sort<T, TComparer>(List<T> list, TComparer comparer)
        where TComparer : IComparer<T> => Sort(CollectionsMarshal.AsSpan(list), comparer);

    public static void Sort<T, TComparer>(Span<T> span, TComparer comparer)
        where TComparer : IComparer<T>
    {
        for (var i = 1; i < span.Length; i++)
        {
            var item = span[i];
            var j = i - 1;
            while (j >= 0 && comparer.Compare(span[j], item) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }

            span[j + 1] = item;
        }
    }
}
