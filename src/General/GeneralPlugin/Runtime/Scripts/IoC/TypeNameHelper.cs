/*
 * Turns a runtime type into the text a C# reader expects, for use in messages. The public
 * overloads end in one that creates a StringBuilder and passes it down, and the private methods
 * append to it in reading order. ProcessType picks the form by the kind of type and calls itself
 * for array elements; ProcessGenericType writes a generic type and goes back to ProcessType for
 * each argument. Both recursions end at a plain name, a keyword or a type parameter.
 */
using System.Text;

namespace Modules.General.Ioc;

/// <summary>Readable type names for the container's messages: "System.Collections.Generic.List&lt;int&gt;", "string[,]", "A.Outer+Inner".</summary>
public static class TypeNameHelper
{
    /// <summary>
    /// Looked up by exact type and regardless of fullName, so int is never written as System.Int32.
    /// </summary>
    private static readonly Dictionary<Type, string> BuiltInTypeNames = new()
    {
        [typeof(bool)] = "bool",
        [typeof(byte)] = "byte",
        [typeof(char)] = "char",
        [typeof(decimal)] = "decimal",
        [typeof(double)] = "double",
        [typeof(float)] = "float",
        [typeof(int)] = "int",
        [typeof(long)] = "long",
        [typeof(object)] = "object",
        [typeof(sbyte)] = "sbyte",
        [typeof(short)] = "short",
        [typeof(string)] = "string",
        [typeof(uint)] = "uint",
        [typeof(ulong)] = "ulong",
        [typeof(ushort)] = "ushort",
        [typeof(void)] = "void",
    };

    /// <summary>
    /// The type's name as C# writes it: keywords for built-in types, generic arguments in angle brackets, array ranks,
    /// a '+' before a nested type, the namespace when <paramref name="fullName"/> is set; an open generic's parameter
    /// names only with <paramref name="includeGenericParameterNames"/>.
    /// </summary>
    public static string GetTypeDisplayName(Type type, bool fullName = true, bool includeGenericParameterNames = false)
    {
        var builder = new StringBuilder();
        ProcessType(builder, type, fullName, includeGenericParameterNames);
        return builder.ToString();
    }

    /// <summary>The display name (see <see cref="GetTypeDisplayName(Type, bool, bool)"/>) of the value's runtime type, or null for a null value.</summary>
    public static string? GetTypeDisplayName(object? item, bool fullName = true) =>
        item is null ? null : GetTypeDisplayName(item.GetType(), fullName);

    /// <summary>The namespace-qualified display name (see <see cref="GetTypeDisplayName(Type, bool, bool)"/>) of T.</summary>
    public static string GetTypeDisplayName<T>() => GetTypeDisplayName(typeof(T));

    private static void ProcessType(StringBuilder builder, Type type, bool fullName, bool parameterNames)
    {
        if (type.IsGenericType)
        {
            Type[] arguments = type.GetGenericArguments();
            ProcessGenericType(builder, type, arguments, arguments.Length, fullName, parameterNames);
        }
        else if (type.IsArray)
        {
            // C# writes the element first and then the ranks from the outermost array inwards, so
            // the innermost element is found before the ranks are appended. For int[][,] this
            // writes int, then [] for the outer array, then [,] for the inner one of rank 2.
            Type element = type;
            while (element.IsArray)
            {
                element = element.GetElementType()!;
            }

            ProcessType(builder, element, fullName, parameterNames);
            for (Type level = type; level.IsArray; level = level.GetElementType()!)
            {
                builder.Append('[').Append(',', level.GetArrayRank() - 1).Append(']');
            }
        }
        else if (BuiltInTypeNames.TryGetValue(type, out string? builtIn))
        {
            builder.Append(builtIn);
        }
        else if (type.IsGenericParameter)
        {
            if (parameterNames)
            {
                builder.Append(type.Name);
            }
        }
        else
        {
            // FullName is null for some types built on a type parameter, such as a by-reference T,
            // hence the fallback to Name.
            builder.Append(fullName ? type.FullName ?? type.Name : type.Name);
        }
    }

    /// <summary>
    /// Reflection gives a nested type the arguments of its outer types too, and DeclaringType is
    /// the open definition, so the closed arguments are handed down with a length. For
    /// Outer&lt;int&gt;.Inner&lt;string&gt; the arguments are int and string: the call for Outer
    /// writes those below offset 1, this one the rest, giving Outer&lt;int&gt;+Inner&lt;string&gt;.
    /// </summary>
    private static void ProcessGenericType(StringBuilder builder, Type type, Type[] arguments, int length, bool fullName, bool parameterNames)
    {
        int offset = type.IsNested ? type.DeclaringType!.GetGenericArguments().Length : 0;
        if (fullName)
        {
            if (type.IsNested)
            {
                ProcessGenericType(builder, type.DeclaringType!, arguments, offset, fullName, parameterNames);
                builder.Append('+');
            }
            else if (!string.IsNullOrEmpty(type.Namespace))
            {
                builder.Append(type.Namespace).Append('.');
            }
        }

        // A type nested in a generic one can lack parameters of its own; its name then has no
        // backquote and gets no brackets.
        int backquote = type.Name.IndexOf('`', StringComparison.Ordinal);
        if (backquote <= 0)
        {
            builder.Append(type.Name);
            return;
        }

        builder.Append(type.Name, 0, backquote).Append('<');
        for (int i = offset; i < length; i++)
        {
            ProcessType(builder, arguments[i], fullName, parameterNames);
            if (i + 1 == length)
            {
                continue;
            }

            builder.Append(',');
            // Unnamed open parameters get no space between commas, so an open Dictionary ends in
            // <,> while a closed one reads <int, string>.
            if (parameterNames || !arguments[i + 1].IsGenericParameter)
            {
                builder.Append(' ');
            }
        }

        builder.Append('>');
    }
}
