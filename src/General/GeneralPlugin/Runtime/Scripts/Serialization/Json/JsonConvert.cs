namespace Modules.General;

/// <summary>The module's JSON writer and reader under a second set of names.</summary>
public static class JsonConvert
{
    /// <inheritdoc cref="Json.Serialize(object?)"/>
    public static string SerializeObject(object? value) => Json.Serialize(value);

    /// <inheritdoc cref="Json.Deserialize(string?, Type)"/>
    public static object? DeserializeObject(string? value, Type expectedType) => Json.Deserialize(value, expectedType);

    /// <inheritdoc cref="Json.Deserialize{T}(string?)"/>
    public static T? DeserializeObject<T>(string? value) => Json.Deserialize<T>(value);
}
