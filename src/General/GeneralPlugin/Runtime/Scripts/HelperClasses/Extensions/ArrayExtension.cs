using EngineObject = Engine.Object;
using Random = Engine.Random;

/// <summary>Operations on indexable lists, arrays and two-dimensional arrays.</summary>
public static partial class ArrayExtension
{
    /// <summary>An element picked with the engine's seeded generator; the default value for an empty list.</summary>
    public static T? RandomObject<T>(this IList<T> list) => list.RandomObject(Random.Range);

    /// <summary>The element at the index <paramref name="randomFactory"/> gives for (0, Count); the default value for an empty list.</summary>
    public static T? RandomObject<T>(this IList<T> list, Func<int, int, int> randomFactory) =>
        list.Count == 0 ? default : list[randomFactory(0, list.Count)];

    /// <summary>k elements in random order: one when <paramref name="elementsCount"/> &lt;= 0, else at most all.</summary>
    public static List<T> RandomObjects<T>(this IEnumerable<T> list, int elementsCount)
    {
        var all = list.ToList();
        int k = elementsCount <= 0 ? 1 : Math.Min(elementsCount, all.Count);
        return [.. all.OrderBy(_ => Guid.NewGuid()).Take(k)];
    }

    /// <summary>The first element, or the default value for an empty list.</summary>
    public static T? FirstObject<T>(this IList<T> list) => list.Count == 0 ? default : list[0];

    /// <summary>The last element, or the default value for an empty list.</summary>
    public static T? LastObject<T>(this IList<T> list) => list.Count == 0 ? default : list[^1];

    /// <summary>A new array without element <paramref name="index"/>; the source itself for an index outside it.</summary>
    public static T[] RemoveAt<T>(this T[] source, int index)
    {
        if (index < 0 || index >= source.Length)
        {
            return source;
        }

        var result = new T[source.Length - 1];
        Array.Copy(source, 0, result, 0, index);
        Array.Copy(source, index + 1, result, index, source.Length - index - 1);
        return result;
    }

    /// <summary>The elements of each list missing from the other, first list first; duplicates stay.</summary>
    public static List<T> Diff<T>(this IList<T> array1, IList<T> array2)
    {
        var result = new List<T>();
        foreach (T item in array1)
        {
            if (!array2.Contains(item))
            {
                result.Add(item);
            }
        }

        foreach (T item in array2)
        {
            if (!array1.Contains(item))
            {
                result.Add(item);
            }
        }

        return result;
    }

    /// <summary>Index-wise engine-object equality, where a null or destroyed element of the first list matches anything.</summary>
    public static bool ArrayEqual<T>(this IList<T>? array1, IList<T>? array2)
        where T : EngineObject?
    {
        if (array1 is null || array2 is null || array1.Count != array2.Count)
        {
            return false;
        }

        for (int i = 0; i < array1.Count; i++)
        {
            EngineObject? left = array1[i];
            if (left == null)
            {
                continue;
            }

            if (left != (EngineObject?)array2[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The array itself when long enough (or exactly that long); otherwise a new array of default values, nothing copied.</summary>
    public static T[] EnsureLength<T>(this T[]? array, int desiredLength, bool ensureAtLeast)
    {
        if (array is not null && (ensureAtLeast ? array.Length >= desiredLength : array.Length == desiredLength))
        {
            return array;
        }

        return new T[desiredLength];
    }

    /// <summary>Whether the array holds this engine object, by engine equality; false for a null or destroyed value and for a null array.</summary>
    public static bool ArrayContains<T>(this T[]? array, T? value)
        where T : EngineObject?
    {
        if (array is null || value == null || array.Length == 0)
        {
            return false;
        }

        foreach (T item in array)
        {
            if ((EngineObject?)item == value)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Clears the list, then adds <paramref name="with"/> <paramref name="count"/> times.</summary>
    public static IList<T> InitWith<T>(this IList<T> list, T with, int count) => list.InitWith(_ => with, count);

    /// <summary>Clears the list, then adds <paramref name="count"/> fresh values of <paramref name="with"/>.</summary>
    public static IList<T> InitWith<T>(this IList<T> list, Func<T> with, int count) => list.InitWith(_ => with(), count);

    /// <summary>Clears the list, then adds the function's values for 0 .. count-1.</summary>
    public static IList<T> InitWith<T>(this IList<T> list, Func<int, T> with, int count)
    {
        list.Clear();
        for (int i = 0; i < count; i++)
        {
            list.Add(with(i));
        }

        return list;
    }

    /// <summary>Shuffles in place with the engine's seeded generator, so a seeded run repeats its order.</summary>
    public static void Shuffle<T>(this IList<T> list) => list.Shuffle(Random.Range);

    /// <summary>In place, the last position settled first: one draw from (0, a) per position a-1 down to 1.</summary>
    public static void Shuffle<T>(this IList<T> list, Func<int, int, int> randomFactory)
    {
        for (int a = list.Count; a >= 2; a--)
        {
            int b = randomFactory(0, a);
            (list[b], list[a - 1]) = (list[a - 1], list[b]);
        }
    }

    /// <summary>Adds the element unless the list already contains it; true when it was added.</summary>
    public static bool AddExclusive<T>(this IList<T> list, T element)
    {
        if (list.Contains(element))
        {
            return false;
        }

        list.Add(element);
        return true;
    }

    /// <summary>Adds, in order, each element the list does not contain yet; duplicates within <paramref name="elements"/> are added once.</summary>
    public static void AddRangeExclusive<T>(this IList<T> list, IList<T> elements)
    {
        for (int i = 0; i < elements.Count; i++)
        {
            list.AddExclusive(elements[i]);
        }
    }

    /// <summary>Inserts at the index clamped to 0..Count unless the element is already there.</summary>
    public static bool InsertExclusive<T>(this IList<T> list, int index, T element)
    {
        if (list.Contains(element))
        {
            return false;
        }

        index = index.Clamp(0, list.Count);
        if (index == list.Count)
        {
            list.Add(element);
        }
        else
        {
            list.Insert(index, element);
        }

        return true;
    }

    /// <summary>Calls <paramref name="breakFunc"/> for each element until it returns true.</summary>
    public static void ForEach<T>(this IEnumerable<T> list, Func<T, bool>? breakFunc)
    {
        if (breakFunc is null)
        {
            return;
        }

        foreach (T item in list)
        {
            if (breakFunc(item))
            {
                return;
            }
        }
    }
}
