using Engine;

namespace Modules.General;

/// <summary>
/// The module's own JSON writer and reader: compact text from plain values (dictionaries, lists,
/// texts, numbers, booleans, enumerations and the public fields of other objects), and values back
/// from text guided by the type the caller expects. Used from the main thread.
/// </summary>
public static class Json
{
    /// <summary>Converters by exact value type; read-only after the class is initialised.</summary>
    public static readonly IReadOnlyDictionary<Type, JSONCustomConverter> JsonConverters = new Dictionary<Type, JSONCustomConverter>
    {
        [typeof(DateTime)] = new JSONDateTimeConverter(),
        [typeof(AnimationCurve)] = new JSONAnimationCurveConverter(),
        [typeof(Keyframe)] = new JSONKeyFrameConverter(),
    };

    /// <summary>Converters by the "__type" tag of a JSON object; read-only after the class is initialised.</summary>
    public static readonly IReadOnlyDictionary<string, JSONCustomConverter> JsonConvertersString = new Dictionary<string, JSONCustomConverter>(StringComparer.Ordinal)
    {
        [JSONDateTimeConverter.Tag] = new JSONDateTimeConverter(),
        [JSONAnimationCurveConverter.Tag] = new JSONAnimationCurveConverter(),
        [JSONKeyFrameConverter.Tag] = new JSONKeyFrameConverter(),
    };

    /// <summary>
    /// The compact JSON of <paramref name="obj"/> ("null" for null); <see cref="JSONSerializer.SerializeEnumAsString"/>
    /// is cleared afterwards even when writing fails.
    /// </summary>
    public static string Serialize(object? obj)
    {
        try
        {
            return new JSONSerializer().Serialize(obj);
        }
        finally
        {
            JSONSerializer.SerializeEnumAsString = false;
        }
    }

    /// <summary>
    /// One value read from the start of <paramref name="json"/>; text after it is ignored. Null for a
    /// null text and for text that does not read as an <paramref name="expectedType"/> (see <see cref="JSONParser"/>).
    /// </summary>
    public static object? Deserialize(string? json, Type expectedType)
    {
        if (json is null)
        {
            return null;
        }

        return JSONParser.Parse(json, expectedType);
    }

    /// <summary>The first form with T as the expected type: null (the default of T) when the text does not read as a T.</summary>
    public static T? Deserialize<T>(string? json) => Deserialize(json, typeof(T)) is T typed ? typed : default;

    /// <summary>Debug aid: logs the JSON of <paramref name="obj"/>, the value read back as T, its text form and its JSON.</summary>
    public static void SerializeTest<T>(T obj)
    {
        string json = Serialize(obj);
        T? readBack = Deserialize<T>(json);
        CustomDebug.Log(json);
        CustomDebug.Log(readBack);
        CustomDebug.Log(readBack?.ToString());
        CustomDebug.Log(Serialize(readBack));
    }
}
