namespace Engine;

/// <summary>
/// An unstable in-place O(n log n) sort over a span with a struct comparer, for frame paths where the
/// input may be far from sorted and nothing may be allocated: quicksort on a median of three, insertion
/// sort for short runs, heapsort once the recursion is too deep. Keys that compare equal may swap places.
/// </summary>
internal static class SpanSort
{
    private const int ShortRun = 16;

    public static void Sort<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        Sort(items, comparer, 2 * (32 - int.LeadingZeroCount(items.Length)));
    }

    /// <summary>Sorts with at most <paramref name="depth"/> levels of quicksort before heapsort takes over.</summary>
    internal static void Sort<T, TComparer>(Span<T> items, TComparer comparer, int depth)
        where TComparer : struct, IComparer<T> => Introsort(items, comparer, depth);

    private static void Introsort<T, TComparer>(Span<T> items, TComparer comparer, int depth)
        where TComparer : struct, IComparer<T>
    {
        while (items.Length > ShortRun)
        {
            if (depth-- == 0)
            {
                HeapSort(items, comparer);
                return;
            }

            var p = Partition(items, comparer);

            // Recurse into the shorter side so the stack stays logarithmic.
            if (p < items.Length - p)
            {
                Introsort(items[..p], comparer, depth);
                items = items[(p + 1)..];
            }
            else
            {
                Introsort(items[(p + 1)..], comparer, depth);
                items = items[..p];
            }
        }

        Engine.InsertionSort.Sort(items, comparer);
    }

    /// <summary>Puts the median of the first, middle and last item at its final place and returns that place.</summary>
    private static int Partition<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        var hi = items.Length - 1;
        var mid = hi / 2;
        SwapIfGreater(items, comparer, 0, mid);
        SwapIfGreater(items, comparer, 0, hi);
        SwapIfGreater(items, comparer, mid, hi);
        (items[mid], items[hi - 1]) = (items[hi - 1], items[mid]);
        var pivot = items[hi - 1];
        int left = 0, right = hi - 1;
        while (true)
        {
            while (comparer.Compare(items[++left], pivot) < 0)
            {
            }

            while (comparer.Compare(pivot, items[--right]) < 0)
            {
            }

            if (left >= right)
            {
                break;
            }

            (items[left], items[right]) = (items[right], items[left]);
        }

        (items[left], items[hi - 1]) = (items[hi - 1], items[left]);
        return left;
    }

    private static void SwapIfGreater<T, TComparer>(Span<T> items, TComparer comparer, int i, int j)
        where TComparer : struct, IComparer<T>
    {
        if (comparer.Compare(items[i], items[j]) > 0)
        {
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private static void HeapSort<T, TComparer>(Span<T> items, TComparer comparer)
        where TComparer : struct, IComparer<T>
    {
        for (var i = (items.Length / 2) - 1; i >= 0; i--)
        {
            SiftDown(items, comparer, i, items.Length);
        }

        for (var end = items.Length - 1; end > 0; end--)
        {
            (items[0], items[end]) = (items[end], items[0]);
            SiftDown(items, comparer, 0, end);
        }
    }

    private static void SiftDown<T, TComparer>(Span<T> items, TComparer comparer, int root, int end)
        where TComparer : struct, IComparer<T>
    {
        while (true)
        {
            var child = (2 * root) + 1;
            if (child >= end)
            {
                return;
            }

            if (child + 1 < end && comparer.Compare(items[child], items[child + 1]) < 0)
            {
                child++;
            }

            if (comparer.Compare(items[root], items[child]) >= 0)
            {
                return;
            }

            (items[root], items[child]) = (items[child], items[root]);
            root = child;
        }
    }
}
