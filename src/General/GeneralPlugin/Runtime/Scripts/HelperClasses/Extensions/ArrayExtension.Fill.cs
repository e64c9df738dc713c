public static partial class ArrayExtension
{
    /// <summary>Sets every element to <paramref name="with"/> and returns the same array.</summary>
    public static T[] FillWith<T>(this T[] array, T with) => array.FillWith(_ => with);

    /// <summary>Sets every element to a fresh call of <paramref name="with"/>, first index first, and returns the same array.</summary>
    public static T[] FillWith<T>(this T[] array, Func<T> with) => array.FillWith(_ => with());

    /// <summary>Sets each element to <paramref name="with"/> of its index, first index first, and returns the same array.</summary>
    public static T[] FillWith<T>(this T[] array, Func<int, T> with)
    {
        for (int i = 0; i < array.Length; i++)
        {
            array[i] = with(i);
        }

        return array;
    }

    /// <summary>Sets every cell to <paramref name="with"/> and returns the same array.</summary>
    public static T[,] FillWith<T>(this T[,] array, T with) => array.FillWith((_, _) => with);

    /// <summary>Sets every cell to a fresh call of <paramref name="with"/>, the second index in the outer loop, and returns the same array.</summary>
    public static T[,] FillWith<T>(this T[,] array, Func<T> with) => array.FillWith((_, _) => with());

    /// <summary>Every cell, the second index in the outer loop.</summary>
    public static T[,] FillWith<T>(this T[,] array, Func<int, int, T> with)
    {
        for (int j = 0; j < array.GetLength(1); j++)
        {
            for (int i = 0; i < array.GetLength(0); i++)
            {
                array[i, j] = with(i, j);
            }
        }

        return array;
    }
}
