/// <summary>Null checks, bulk adds and positional reads for hash sets.</summary>
public static class HashSetExtensions
{
    /// <summary>True for a null set and for one without elements.</summary>
    public static bool IsNullOrEmpty<T>(this HashSet<T>? set) => set is null || set.Count == 0;

    /// <summary>Adds every element of <paramref name="range"/>; those already present are skipped.</summary>
    public static void AddRange<T>(this HashSet<T> set, IEnumerable<T> range)
    {
        foreach (T item in range)
        {
            set.Add(item);
        }
    }

    /// <summary>Same as <see cref="AddRange{T}"/>: elements already present are skipped.</summary>
    public static void AddRangeIfNotContains<T>(this HashSet<T> set, IEnumerable<T> range)
    {
        foreach (T item in range)
        {
            set.AddIfNotContains(item);
        }
    }

    /// <summary>Same as <see cref="HashSet{T}.Add"/> with the result dropped.</summary>
    public static void AddIfNotContains<T>(this HashSet<T> set, T item)
    {
        if (!set.Contains(item))
        {
            set.Add(item);
        }
    }

    /// <summary>The element at <paramref name="index"/> in enumeration order; the default value when there is none.</summary>
    public static T? ItemAtIndexLinear<T>(this HashSet<T>? set, int index)
    {
        if (set is null || set.Count == 0 || index >= set.Count || index < 0)
        {
            return default;
        }

        int i = 0;
        foreach (T item in set)
        {
            if (i++ == index)
            {
                return item;
            }
        }

        return default;
    }
}
