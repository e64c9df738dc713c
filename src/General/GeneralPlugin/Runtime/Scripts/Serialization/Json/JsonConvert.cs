namespace Modules.General;

/// <summary>The module's JSON writer and reader under a second set of names.</summary>
public static class JsonConvert
{
    public static string SerializeObject(object? value) => Json.Serialize(value);

    public static object? DeserializeObject(string? value, Type expectedType) => Json.Deserialize(value, expectedType);

    public static T? DeserializeObject<T>(string? value) => Json.Deserialize<T>(value);
}
