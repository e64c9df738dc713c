/// <summary>Null checks and bulk appends for linked lists.</summary>
public static class LinkedListExtensions
{
    /// <summary>True for a null list and for one without elements.</summary>
    public static bool IsNullOrEmpty<T>(this LinkedList<T>? list) => list is null || list.Count == 0;

    /// <summary>Appends the elements at the end, in their order.</summary>
    public static void AddRangeAsLast<T>(this LinkedList<T> list, IEnumerable<T> range)
    {
        foreach (T item in range)
        {
            list.AddLast(item);
        }
    }
}
