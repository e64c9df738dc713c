using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Modules.General.Types;

namespace Modules.General;

/// <summary>
/// Reads one JSON value in a single forward pass, guided by the expected type. Structural faults
/// (values that run out, a member without its colon, unknown words) read as null; nesting deeper
/// than <see cref="MaxDepth"/> is refused with a format error instead of exhausting the stack.
/// </summary>
public sealed partial class JSONParser : IDisposable
{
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

    public enum TOKEN
    {
        NONE = 0,
        CURLY_OPEN = 1,
        CURLY_CLOSE = 2,
        SQUARED_OPEN = 3,
        SQUARED_CLOSE = 4,
        COLON = 5,
        COMMA = 6,
        STRING = 7,
        NUMBER = 8,
        TRUE = 9,
        FALSE = 10,
        NULL = 11,
    }

    public static object? Parse(string jsonString, Type expectedType)
    {
        ArgumentNullException.ThrowIfNull(expectedType);
        using var parser = new JSONParser(jsonString);
        return parser.ParseValue(expectedType);
    }

    public void Dispose() => _json = null;

    private string Text => _json ?? throw new ObjectDisposedException(nameof(JSONParser));

    private int Peek() => _position < Text.Length ? Text[_position] : End;

    private int Read() => _position < Text.Length ? Text[_position++] : End;

    private object? ParseValue(Type expectedType)
    {
        TOKEN token = NextToken();
        if (Json.JsonConverters.ContainsKey(expectedType))
        {
            return Nested(() => ParseDictionary(defaultDictionaryType));
        }

        return ParseByToken(token, expectedType);
    }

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
        if (TypeRegistry.Get(expectedType).IsTypedDictionary)
        {
            return ParseDictionary(expectedType);
        }

        if (expectedType == objectType)
        {
            return ParseDictionary(defaultDictionaryType);
        }

        return ParseClass(expectedType);
    }

    private object? ParseDictionary(Type type)
    {
        Type[] arguments = TypeRegistry.Get(type).GenericArguments;
        Type keyType = arguments[0];
        Type valueType = arguments[1];
        var dictionary = (IDictionary)Activator.CreateInstance(type)!;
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
                    return Finish(dictionary);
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
                    if (key.GetType() != keyType)
                    {
                        key = Convert.ChangeType(key, keyType, CultureInfo.InvariantCulture);
                    }

                    dictionary[key] = value;
                    break;
            }
        }
    }

    private static object Finish(IDictionary dictionary)
    {
        if (dictionary is Dictionary<string, object?> members
            && members.TryGetValue("__type", out object? tag) && tag is string typeName
            && Json.JsonConvertersString.TryGetValue(typeName, out JSONCustomConverter? converter))
        {
            return converter.Deserialize(members);
        }

        return dictionary;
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
                    string name = (string)ParseString(typeof(string));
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
                        field.SetValue(field.IsStatic ? null : instance, value);
                    }

                    break;
            }
        }
    }

    // Constants and static read-only fields cannot be written; their members are read and dropped.
    private static FieldInfo? WritableField(Type type, string name)
    {
        FieldInfo? field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static);
        if (field is null || field.IsLiteral || (field.IsStatic && field.IsInitOnly))
        {
            return null;
        }

        return field;
    }

    private object? ParseArray(Type expectedType)
    {
        TypeDescriptor descriptor = TypeRegistry.Get(expectedType);
        bool generic = expectedType.IsGenericType;
        Type elementType = generic ? descriptor.GenericArguments[0] : descriptor.ElementType ?? objectType;
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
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
                    if (generic)
                    {
                        return list;
                    }

                    var array = Array.CreateInstance(elementType, list.Count);
                    list.CopyTo(array, 0);
                    return array;
                default:
                    list.Add(ParseByToken(token, elementType));
                    break;
            }
        }
    }
}
