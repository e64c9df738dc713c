/*
 * Turns a value and what it holds into JSON text by recursive descent, appending every piece to
 * one shared string builder. Each value is first passed through its converters, then written as a
 * simple literal, a list, a dictionary, or an object whose public fields are gathered into a
 * dictionary and written as one. Containers call back into the same value step for their contents,
 * with a shared depth counter bounding the recursion. Enumeration output depends on a static flag,
 * which must be set before the call and which Json.Serialize clears afterwards.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Modules.General.Types;

namespace Modules.General;

/// <summary>Writes one value tree as compact JSON text; one instance per <see cref="Json.Serialize"/> call.</summary>
public sealed class JSONSerializer
{
    /// <summary>Nesting beyond this depth is taken for a reference cycle and refused.</summary>
    public const int MaxDepth = 64;

    private readonly StringBuilder _builder = new();
    private int _depth;

    /// <summary>Enumerations as their member names for the next <see cref="Json.Serialize"/> call only.</summary>
    public static bool SerializeEnumAsString { get; set; }

    /// <summary>The compact JSON of <paramref name="obj"/>; the writer can be used again for the next value.</summary>
    public string Serialize(object? obj)
    {
        // The builder is kept between calls, so the text of the previous value has to go first.
        _builder.Clear();
        SerializeValue(obj);
        return _builder.ToString();
    }

    private void SerializeValue(object? value)
    {
        // The lookup uses the exact runtime type, so a derived type does not pick up its base
        // type's converter. It repeats because a converter may return a value that has a converter
        // itself; it ends at null or at a type without one.
        while (value is not null && Json.JsonConverters.TryGetValue(value.GetType(), out JSONCustomConverter? converter))
        {
            value = converter.Serialize(value);
        }

        switch (value)
        {
            case null:
                _builder.Append("null");
                break;
            case string text:
                SerializeString(text);
                break;
            case bool flag:
                _builder.Append(flag ? "true" : "false");
                break;
            // Collections are caught before SerializeOther, so their elements are written rather
            // than their public fields. A type that is both a list and a dictionary is written as
            // an array.
            case IList list:
                Nested(() => SerializeArray(list));
                break;
            case IDictionary dictionary:
                Nested(() => SerializeDictionary(dictionary));
                break;
            case char character:
                SerializeString(character.ToString());
                break;
            default:
                SerializeOther(value);
                break;
        }
    }

    /// <summary>
    /// Counts one level per array, dictionary or object: 64 open containers pass and the 65th
    /// throws, so a cycle ends in an exception instead of a stack overflow.
    /// </summary>
    private void Nested(Action write)
    {
        if (++_depth > MaxDepth)
        {
            throw new InvalidOperationException($"The value is nested deeper than {MaxDepth} levels; it may refer to itself.");
        }

        write();
        _depth--;
    }

    private void SerializeString(string text)
    {
        _builder.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': _builder.Append("\\\""); break;
                case '\\': _builder.Append("\\\\"); break;
                case '\b': _builder.Append("\\b"); break;
                case '\f': _builder.Append("\\f"); break;
                case '\n': _builder.Append("\\n"); break;
                case '\r': _builder.Append("\\r"); break;
                case '\t': _builder.Append("\\t"); break;
                default:
                    if (c >= 32 && c <= 126)
                    {
                        _builder.Append(c);
                    }
                    else
                    {
                        _builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }

                    break;
            }
        }

        _builder.Append('"');
    }

    private void SerializeArray(IList list)
    {
        _builder.Append('[');
        bool first = true;
        foreach (object? element in list)
        {
            if (!first)
            {
                _builder.Append(',');
            }

            first = false;
            // A null element is written as null, which keeps the later elements at their index.
            SerializeValue(element);
        }

        _builder.Append(']');
    }

    private void SerializeDictionary(IDictionary dictionary)
    {
        _builder.Append('{');
        bool first = true;
        foreach (object key in dictionary.Keys)
        {
            if (!first)
            {
                _builder.Append(',');
            }

            first = false;
            // Keys take the same path as values, so an int key 5 is written as a bare 5.
            // JSONParser reads keys by the dictionary's key type in the same way.
            SerializeValue(key);
            _builder.Append(':');
            SerializeValue(dictionary[key]);
        }

        _builder.Append('}');
    }

    private void SerializeOther(object value)
    {
        TypeDescriptor descriptor = TypeRegistry.Get(value.GetType());
        switch (descriptor.Kind)
        {
            case TypeKind.Single:
                _builder.Append(FormatSingle((float)value));
                break;
            case TypeKind.Int32:
            case TypeKind.UInt32:
            case TypeKind.Int64:
            case TypeKind.SByte:
            case TypeKind.Byte:
            case TypeKind.Int16:
            case TypeKind.UInt16:
            case TypeKind.UInt64:
                // Invariant: a device culture's own minus sign would not be JSON.
                _builder.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                break;
            case TypeKind.Double:
                _builder.Append(FormatDouble((double)value));
                break;
            case TypeKind.Decimal:
                // Going through double limits the result to double's precision and drops trailing
                // zeros: 1.50 is written as 1.5.
                _builder.Append(FormatDouble((double)(decimal)value));
                break;
            case TypeKind.Enum:
                // The name form is a quoted string, the other form a bare number.
                if (SerializeEnumAsString)
                {
                    SerializeString(value.ToString()!);
                }
                else
                {
                    _builder.Append(((int)value).ToString(CultureInfo.InvariantCulture));
                }

                break;
            case TypeKind.Guid:
                SerializeString(((Guid)value).ToString("D"));
                break;
            case TypeKind.Class:
            case TypeKind.Structure:
                Nested(() => SerializeClass(value, descriptor));
                break;
            // A plain object instance ends up here and is written as the string "System.Object".
            default:
                SerializeString(value.ToString() ?? string.Empty);
                break;
        }
    }

    /// <summary>
    /// Null fields are left out, so on reading they keep whatever the new instance's construction
    /// gave them. SerializeDictionary is called directly because the caller has already counted
    /// this object's level.
    /// </summary>
    private void SerializeClass(object value, TypeDescriptor descriptor)
    {
        var members = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (FieldInfo field in descriptor.Fields)
        {
            object? fieldValue = field.GetValue(value);
            if (fieldValue is not null)
            {
                members.Add(field.Name, fieldValue);
            }
        }

        SerializeDictionary(members);
    }

    /// <summary>Seven significant digits when they read back to the same float, else nine.</summary>
    internal static string FormatSingle(float value)
    {
        string text = value.ToString("G7", CultureInfo.InvariantCulture);
        // 0.1 reads back equal and stays short; 16777216 gives 1.677722E+07, which reads back as
        // 16777220, so nine digits are used. NaN never equals itself, hence the finite check; NaN
        // and the infinities stay bare words, which the reader takes as numbers.
        if (float.IsFinite(value) && float.Parse(text, CultureInfo.InvariantCulture) != value)
        {
            text = value.ToString("G9", CultureInfo.InvariantCulture);
        }

        return text;
    }

    /// <summary>Fifteen significant digits when they read back to the same double, else seventeen.</summary>
    internal static string FormatDouble(double value)
    {
        string text = value.ToString("G15", CultureInfo.InvariantCulture);
        // The sum 0.1 + 0.2 gives 0.3 at fifteen digits, which is a different double, so it is
        // written as 0.30000000000000004.
        if (double.IsFinite(value) && double.Parse(text, CultureInfo.InvariantCulture) != value)
        {
            text = value.ToString("G17", CultureInfo.InvariantCulture);
        }

        return text;
    }
}
