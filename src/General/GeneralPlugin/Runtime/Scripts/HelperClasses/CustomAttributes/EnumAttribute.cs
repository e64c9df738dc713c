using System.Globalization;
using System.Reflection;

namespace Modules.General.HelperClasses;

/// <summary>
/// Offers the editor a list of texts to pick from: given, or built from a class's public constants or
/// from the object array that a public static method of a class returns.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumAttribute : Attribute
{
    private string?[]? _listForEnum;
    private Type? _listSourceClass;
    private string? _listSourceMethod;

    /// <summary>No texts until a list is given.</summary>
    public EnumAttribute()
    {
    }

    /// <summary>The texts of the public constants of <paramref name="sourceClassConstFields"/>, read again on every <see cref="ListForEnum"/>; no texts for null.</summary>
    public EnumAttribute(Type? sourceClassConstFields)
    {
        if (sourceClassConstFields is null)
        {
            return;
        }

        _listSourceClass = sourceClassConstFields;
        _listSourceMethod = null;
        BuildFromConstants();
    }

    /// <summary>The texts of the object array that the public static parameterless method <paramref name="sourceMethodList"/> of <paramref name="sourceClassList"/> returns, called again on every <see cref="ListForEnum"/>; no texts for a null class or an empty name.</summary>
    public EnumAttribute(Type? sourceClassList, string? sourceMethodList)
    {
        if (sourceClassList is null)
        {
            return;
        }

        _listSourceClass = sourceClassList;
        if (!string.IsNullOrEmpty(sourceMethodList))
        {
            _listSourceMethod = sourceMethodList;
            BuildFromMethod();
        }
    }

    /// <summary>The invariant-culture texts of these values; none for an empty list.</summary>
    /// <exception cref="ArgumentNullException">The array or one of its elements is null.</exception>
    public EnumAttribute(params object[] list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _listForEnum = list.Length == 0 ? null : list.Select(e => Text(e ?? throw new ArgumentNullException(nameof(list)))).ToArray();
    }

    /// <summary>These texts, copied; none for an empty list.</summary>
    public EnumAttribute(params string[] list)
    {
        _listForEnum = list is null || list.Length == 0 ? null : (string?[])list.Clone();
    }

    /// <summary>The texts; rebuilt from the source class first when one is set.</summary>
    public string?[]? ListForEnum
    {
        get
        {
            if (_listSourceClass is not null)
            {
                if (!string.IsNullOrEmpty(_listSourceMethod))
                {
                    BuildFromMethod();
                }
                else
                {
                    BuildFromConstants();
                }
            }

            return _listForEnum;
        }
    }

    private static string? Text(object? value) => value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);

    private void BuildFromConstants()
    {
        var texts = _listSourceClass!
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => f.GetRawConstantValue())
            .Where(v => v is not null)
            .Select(Text)
            .ToArray();
        _listForEnum = texts.Length == 0 ? null : texts;
    }

    private void BuildFromMethod()
    {
        var method = _listSourceClass!.GetMethod(_listSourceMethod!, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (method?.Invoke(null, null) is object?[] values)
        {
            _listForEnum = values.Length == 0 ? null : values.Select(Text).ToArray();
        }
    }
}
