/*
 * Parses a callback text in one pass into a flat map keyed by property name, and answers null
 * instead of throwing when the text is blank, malformed or not a JSON object.
 */
using System.Text.Json;

namespace Platform.Attribution;

/// <summary>Reads the attribution service's callback texts (JSON objects) into maps.</summary>
public static class AttributionText
{
    /// <summary>Top-level values become texts, numbers, booleans or null; nested values keep their JSON text.</summary>
    public static IReadOnlyDictionary<string, object?>? ToDictionary(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            // EnumerateObject throws InvalidOperationException on an array or scalar such as [1],
            // which the catch below would not take.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var result = new Dictionary<string, object?>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                // The indexer lets a repeated name overwrite: {"a":"x","a":"y"} gives "y". Nested
                // values are stored as strings because a JsonElement is unusable once the document
                // is disposed.
                result[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.Number => property.Value.TryGetInt64(out var l) ? l : property.Value.GetDouble(),
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.Null => null,
                    _ => property.Value.GetRawText(),
                };
            }

            return result;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
