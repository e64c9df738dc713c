using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Modules.General.Types;

namespace Modules.General;

/// <summary>
/// Reads one JSON value in a single forward pass, guided by the expected type. Structural faults
/// (values that run out, a member without its colon, unknown words) and values of the wrong shape
/// for where they are read (an array where a dictionary is expected, an element a list cannot
/// hold, an enumeration name the type lacks, a converter's object missing members) read as null;
/// the only errors are a format error for a malformed "\u" escape and for nesting deeper than
/// <see cref="MaxDepth"/> (refused instead of exhausting the stack). What <see cref="Parse"/>
/// returns is null or an instance of the expected type. Only public instance fields
/// are written; a "__type" tag applies its converter only where the converter's type fits the
/// expected type.
/// </summary>
public sealed partial class JSONParser : IDisposable
{
    /// <summary>The characters that end a bare word (true, false, null, a number) besides white space.</summary>
    public const string WORD_BREAK = "{}[],:\"";

    /// <summary>Deepest nesting of objects and arrays the reader accepts.</summary>
    public const int MaxDepth = 64;

    private const int End = -1;

    private static readonly Type objectType = typeof(object);
    private static readonly Type dictionaryType = typeof(Dictionary<,>);
    private static readonly Type defaultDictionaryType = typeof(Dictionary<string, object>);

    private string? _json;
    private int _position;
    private int _depth;

    private JSONParser(string json)
    {
        _json = json;
    }

    /// <summary>The kinds of token the reader tells apart by the next character.</summary>
    public enum TOKEN
    {
        /// <summary>The end of the text, or a word that is not true, false or null.</summary>
        NONE = 0,
        /// <summary>"{"</summary>
        CURLY_OPEN = 1,
        /// <summary>"}"</summary>
        CURLY_CLOSE = 2,
        /// <summary>"["</summary>
        SQUARED_OPEN = 3,
        /// <summary>"]"</summary>
        SQUARED_CLOSE = 4,
        /// <summary>":"</summary>
        COLON = 5,
        /// <summary>","</summary>
        COMMA = 6,
        /// <summary>A string, at its opening quote.</summary>
        STRING = 7,
        /// <summary>A number, or the writer's NaN or Infinity.</summary>
        NUMBER = 8,
        /// <summary>The word true.</summary>
        TRUE = 9,
        /// <summary>The word false.</summary>
        FALSE = 10,
        /// <summary>The word null.</summary>
        NULL = 11,
    }

    /// <summary>
    /// One value read from the start of <paramref name="jsonString"/> as an <paramref name="expectedType"/>, or null
    /// when the text does not read as one.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="expectedType"/> is null.</exception>
    /// <exception cref="FormatException">A malformed "\u" escape, or nesting deeper than <see cref="MaxDepth"/>.</exception>
    public static object? Parse(string jsonString, Type expectedType)
    {
        ArgumentNullException.ThrowIfNull(expectedType);
        using var parser = new JSONParser(jsonString);
        object? value = parser.ParseValue(expectedType);
        return expectedType.IsInstanceOfType(value) ? value : null;
    }

    /// <summary>Drops the text; the parser cannot be used afterwards.</summary>
    public void Dispose() => _json = null;

    private string Text => _json ?? throw new ObjectDisposedException(nameof(JSONParser));

    private int Peek() => _position < Text.Length ? Text[_position] : End;

    private int Read() => _position < Text.Length ? Text[_position++] : End;

    private object? ParseValue(Type expectedType)
    {
        TOKEN token = NextToken();
        if (Json.JsonConverters.ContainsKey(expectedType))
        {
            // A converter's value is always written as an object; anything else is skipped.
            return token == TOKEN.CURLY_OPEN
                ? Nested(() => ParseDictionary(defaultDictionaryType, expectedType))
                : Skip(token);
        }

        return ParseByToken(token, expectedType);
    }

    /// <summary>Reads the value that starts with <paramref name="token"/> and drops it: a value of the wrong shape.</summary>
    private object? Skip(TOKEN token)
    {
        _ = ParseByToken(token, objectType);
        return null;
    }

    // The two below are called where the opening bracket is the next character and its nesting
    // level is already counted.
    private object? SkipObject()
    {
        _ = ParseDictionary(defaultDictionaryType, objectType);
        return null;
    }

    private object? SkipArray()
    {
        _ = ParseArray(objectType);
        return null;
    }

    /// <summary>Whether <paramref name="value"/> can be stored where a <paramref name="type"/> is held.</summary>
    private static bool Fits(Type type, object? value) =>
        value is null ? !type.IsValueType || Nullable.GetUnderlyingType(type) is not null : type.IsInstanceOfType(value);

    private object? ParseByToken(TOKEN token, Type expectedType) => token switch
    {
        TOKEN.STRING => ParseString(expectedType),
        TOKEN.CURLY_OPEN => Nested(() => ParseObject(expectedType)),
        TOKEN.NUMBER => ParseNumber(expectedType),
        TOKEN.SQUARED_OPEN => Nested(() => ParseArray(expectedType)),
        TOKEN.TRUE => true,
        TOKEN.FALSE => false,
        _ => null,
    };

    private object? Nested(Func<object?> parse)
    {
        if (++_depth > MaxDepth)
        {
            throw new FormatException($"The JSON text is nested deeper than {MaxDepth} levels.");
        }

        object? value = parse();
        _depth--;
        return value;
    }

    private object? ParseObject(Type expectedType)
    {
        TypeDescriptor descriptor = TypeRegistry.Get(expectedType);
        if (descriptor.IsTypedDictionary)
        {
            return ParseDictionary(expectedType, expectedType);
        }

        if (expectedType == objectType)
        {
            return ParseDictionary(defaultDictionaryType, expectedType);
        }

        return descriptor.CanCreateDefault && descriptor.Kind is TypeKind.Class or TypeKind.Structure
            ? ParseClass(expectedType)
            : SkipObject();
    }

    private object? ParseDictionary(Type type, Type expectedType)
    {
        Type[] arguments = TypeRegistry.Get(type).GenericArguments;
        Type keyType = arguments[0];
        Type valueType = arguments[1];
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
        bool fits = true;
        Read();
        while (true)
        {
            TOKEN token = NextToken();
            switch (token)
            {
                case TOKEN.COMMA:
                    continue;
                case TOKEN.NONE:
                    return null;
                case TOKEN.CURLY_CLOSE:
                    return fits ? Finish(dictionary, expectedType) : null;
                default:
                    object? key = ParseValue(keyType);
                    if (key is null)
                    {
                        return null;
                    }

                    if (NextToken() != TOKEN.COLON)
                    {
                        return null;
                    }

                    Read();
                    object? value = ParseValue(valueType);
                    key = ConvertKey(key, keyType);

                    // An entry the dictionary cannot hold makes the whole object the wrong shape; the
                    // rest is still read so that the text around it stays in step.
                    if (key is null || !Fits(valueType, value))
                    {
                        fits = false;
                        break;
                    }

                    dictionary[key] = value;
                    break;
            }
        }
    }

    private static object? ConvertKey(object key, Type keyType)
    {
        if (key.GetType() == keyType)
        {
            return key;
        }

        try
        {
            return Convert.ChangeType(key, keyType, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return null;
        }
    }

    private static object? Finish(IDictionary dictionary, Type expectedType)
    {
        if (dictionary is Dictionary<string, object?> members
            && members.TryGetValue("__type", out object? tag) && tag is string typeName
            && Json.JsonConvertersString.TryGetValue(typeName, out JSONCustomConverter? converter)
            && expectedType.IsAssignableFrom(converter.ConvertedType))
        {
            return converter.TryDeserialize(members);
        }

        return expectedType.IsInstanceOfType(dictionary) ? dictionary : null;
    }

    private object? ParseClass(Type type)
    {
        object instance = TypeRegistry.Get(type).CreateDefault();
        while (true)
        {
            TOKEN token = NextToken();
            switch (token)
            {
                case TOKEN.CURLY_OPEN:
                    Read();
                    continue;
                case TOKEN.COMMA:
                    continue;
                case TOKEN.CURLY_CLOSE:
                    return instance;
                case TOKEN.NONE:
                    return null;
                default:
                    string name = (string)ParseString(typeof(string))!;
                    if (NextToken() != TOKEN.COLON)
                    {
                        return null;
                    }

                    Read();
                    FieldInfo? field = WritableField(type, name);
                    if (field is null)
                    {
                        _ = ParseValue(objectType);
                        break;
                    }

                    object? value = ParseValue(field.FieldType);
                    if (value is not null && (value.GetType() == field.FieldType || field.FieldType == objectType))
                    {
                        field.SetValue(instance, value);
                    }

                    break;
            }
        }
    }

    // Static fields are state of the whole program, not of the value read: a member of that name is
    // read and dropped like an unknown one.
    private static FieldInfo? WritableField(Type type, string name) =>
        type.GetField(name, BindingFlags.Public | BindingFlags.Instance);

    private object? ParseArray(Type expectedType)
    {
        TypeDescriptor descriptor = TypeRegistry.Get(expectedType);
        bool generic = expectedType.IsGenericType;
        Type elementType = generic ? descriptor.GenericArguments[0] : descriptor.ElementType ?? objectType;
        Type listType = typeof(List<>).MakeGenericType(elementType);
        if (!expectedType.IsAssignableFrom(generic ? listType : elementType.MakeArrayType()))
        {
            return SkipArray();
        }

        var list = (IList)Activator.CreateInstance(listType)!;
        bool fits = true;
        Read();
        while (true)
        {
            TOKEN token = NextToken();
            switch (token)
            {
                case TOKEN.COMMA:
                    continue;
                case TOKEN.NONE:
                // A colon is never consumed by the tokenizer; an array cannot hold one.
                case TOKEN.COLON:
                    return null;
                case TOKEN.SQUARED_CLOSE:
                    if (!fits)
                    {
                        return null;
                    }

                    if (generic)
                    {
                        return list;
                    }

                    var array = Array.CreateInstance(elementType, list.Count);
                    list.CopyTo(array, 0);
                    return array;
                default:
                    object? element = ParseByToken(token, elementType);
                    if (Fits(elementType, element))
                    {
                        list.Add(element);
                    }
                    else
                    {
                        fits = false;
                    }

                    break;
            }
        }
    }
}
