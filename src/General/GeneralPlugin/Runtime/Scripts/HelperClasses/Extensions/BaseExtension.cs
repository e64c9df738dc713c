/// <summary>Enumeration values and the platform's version value.</summary>
public static class BaseExtension
{
    /// <summary>All declared values, ascending by value.</summary>
    public static T[] GetEnumValues<T>()
        where T : struct, Enum => Enum.GetValues<T>();

    /// <summary>The platform's major.minor[.build[.revision]] version; a malformed text fails with the platform's error.</summary>
    public static Version ToVersion(this string v) => Version.Parse(v);
}
