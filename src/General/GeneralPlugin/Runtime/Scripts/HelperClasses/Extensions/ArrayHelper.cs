namespace Modules.General.HelperClasses;

/// <summary>Grows and shrinks the caller's array variable by one element.</summary>
public static class ArrayHelper
{
    /// <summary>Replaces <paramref name="array"/> with a copy one longer that ends in <paramref name="elToAdd"/> (a null array becomes a one-element array); returns the element.</summary>
    public static T AddArrayElement<T>(ref T[]? array, T elToAdd)
    {
        T[] grown = new T[(array?.Length ?? 0) + 1];
        array?.CopyTo(grown, 0);
        grown[^1] = elToAdd;
        array = grown;
        return elToAdd;
    }

    /// <summary>Appends a new <typeparamref name="T"/> as <see cref="AddArrayElement{T}(ref T[], T)"/> does and returns it.</summary>
    public static T AddArrayElement<T>(ref T[]? array)
        where T : new() => AddArrayElement(ref array, new T());

    /// <summary>Replaces <paramref name="array"/> with a copy without element <paramref name="index"/>; an index outside it leaves the array and logs a debug warning.</summary>
    public static void DeleteArrayElement<T>(ref T[] array, int index)
    {
        if (index < 0 || index >= array.Length)
        {
            CustomDebug.LogWarning("invalid index in DeleteArrayElement: " + index);
            return;
        }

        array = array.RemoveAt(index);
    }
}
