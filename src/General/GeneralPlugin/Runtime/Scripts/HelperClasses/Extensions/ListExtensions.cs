/// <summary>Queue-like and safe-end operations on lists.</summary>
public static class ListExtensions
{
    /// <summary>Appends at the end, so <see cref="Dequeue{T}"/> takes elements first in, first out.</summary>
    public static void Enqueue<T>(this List<T> list, T obj) => list.Add(obj);

    /// <summary>Removes and returns element 0, moving every other element down one place.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The list is empty.</exception>
    public static T Dequeue<T>(this List<T> list)
    {
        T first = list[0];
        list.RemoveAt(0);
        return first;
    }

    /// <summary>Element 0, left in place.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The list is empty.</exception>
    public static T Peek<T>(this List<T> list) => list[0];

    /// <summary>True for a null list and for one without elements.</summary>
    public static bool IsNullOrEmpty<T>(this List<T>? list) => list is null || list.Count == 0;

    /// <summary>Element 0, or the default value for a missing or empty list.</summary>
    public static T? First<T>(this List<T>? list) => list.IsNullOrEmpty() ? default : list![0];

    /// <summary>The last element, or the default value for a missing or empty list.</summary>
    public static T? Last<T>(this List<T>? list) => list.IsNullOrEmpty() ? default : list![^1];
}
