namespace Modules.General.HelperClasses;

/// <summary>Grows and shrinks the caller's array variable by one element.</summary>
public static class ArrayHelper
{
    public static T AddArrayElement<T>(ref T[]? array, T elToAdd)
    {
        T[] grown = new T[(array?.Length ?? 0) + 1];
        array?.CopyTo(grown, 0);
        grown[^1] = elToAdd;
        array = grown;
        return elToAdd;
    }

    public static T AddArrayElement<T>(ref T[]? array)
        where T : new() => AddArrayElement(ref array, new T());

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
