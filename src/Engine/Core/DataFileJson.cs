using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The one reader of the small JSON files a player or another program may edit in the data
/// folder. A file holds one JSON object; text that does not parse, is not valid UTF-8, escapes a
/// lone surrogate (<c>"\uDC00"</c>), repeats a key in any object (<c>"a"</c> and <c>"\u0061"</c>
/// are the same key) or is not an object at its root is damaged, and damage is reported as a
/// result with its reason, never thrown. Every string and name of a root this reader returns reads
/// without an exception through <see cref="JsonElement.GetString"/> and
/// <see cref="JsonProperty.Name"/>. Safe from any thread.
/// </summary>
public static class DataFileJson
{
    /// <summary>The suffix of a damaged file moved aside by <see cref="MoveAside"/>.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>Nesting deeper than this is damage (the limit of the platform's JSON reader).</summary>
    public const int MaxDepth = 64;

    private const int MaxShownKeyLength = 40;

    private static readonly byte[] s_utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>Reads the file at <paramref name="path"/>; never throws.</summary>
    public static DataFileReadResult Read(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return new DataFileReadResult(DataFileStatus.Missing, default, null);
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFileReadResult(DataFileStatus.Unreadable, default, e.Message);
        }

        return TryParseObject(bytes, out var root, out var error)
            ? new DataFileReadResult(DataFileStatus.Read, root, null)
            : new DataFileReadResult(DataFileStatus.Damaged, default, error);
    }

    /// <summary>
    /// Parses UTF-8 <paramref name="utf8"/> (a leading byte order mark is skipped) as one JSON
    /// object. On success <paramref name="root"/> is an object that outlives the call; otherwise
    /// <paramref name="error"/> says why the text is damaged.
    /// </summary>
    public static bool TryParseObject(ReadOnlySpan<byte> utf8, out JsonElement root, out string error)
    {
        root = default;
        if (utf8.StartsWith(s_utf8Bom))
        {
            utf8 = utf8[s_utf8Bom.Length..];
        }

        try
        {
            var problem = Check(utf8);
            if (problem is not null)
            {
                error = problem;
                return false;
            }

            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
            using var document = JsonDocument.ParseValue(ref reader);
            root = document.RootElement.Clone();
            error = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>The same as <see cref="TryParseObject(ReadOnlySpan{byte}, out JsonElement, out string)"/> for text already decoded.</summary>
    public static bool TryParseObject(string text, out JsonElement root, out string error)
    {
        // A lone surrogate in the text itself has no UTF-8 form: it is damage, not a replacement character.
        byte[] utf8;
        try
        {
            utf8 = new UTF8Encoding(false, throwOnInvalidBytes: true).GetBytes(text);
        }
        catch (EncoderFallbackException)
        {
            root = default;
            error = "the text holds a lone surrogate";
            return false;
        }

        return TryParseObject(utf8, out root, out error);
    }

    /// <summary>
    /// Moves a damaged file to <c>path + ".damaged"</c> (replacing an older one) and logs one error
    /// line, prefixed with <paramref name="logPrefix"/>, naming the file and the reason. A file that
    /// cannot be moved is reported too; false then.
    /// </summary>
    public static bool MoveAside(string path, string logPrefix, string reason)
    {
        var name = Path.GetFileName(path);
        var aside = path + DamagedSuffix;
        try
        {
            File.Move(path, aside, overwrite: true);
            Debug.LogError($"{logPrefix} {name} is damaged ({reason}); moved to {Path.GetFileName(aside)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{logPrefix} {name} is damaged ({reason}) and could not be moved aside: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Why an entry of <paramref name="root"/> named in <paramref name="expected"/> holds another
    /// kind of value than its own, or null when each present one is of its kind (absent ones are the
    /// reader's defaults). A boolean entry is named with <see cref="JsonValueKind.True"/>.
    /// </summary>
    public static string? WrongKind(JsonElement root, params ReadOnlySpan<(string Name, JsonValueKind Kind)> expected)
    {
        foreach (var (name, kind) in expected)
        {
            if (!root.TryGetProperty(name, out var value))
            {
                continue;
            }

            var fits = kind == JsonValueKind.True
                ? value.ValueKind is JsonValueKind.True or JsonValueKind.False
                : value.ValueKind == kind;
            if (!fits)
            {
                return $"{Show(name)} must be {KindName(kind)}, not {KindName(value.ValueKind)}";
            }
        }

        return null;
    }

    private static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    /// <summary>A name as a log line may show it: escaped, and cut when long.</summary>
    public static string Show(string name)
    {
        var shown = name.Length > MaxShownKeyLength ? name[..MaxShownKeyLength] + "..." : name;
        try
        {
            return "\"" + JsonEncodedText.Encode(shown).ToString() + "\"";
        }
        catch (ArgumentException)
        {
            return "(a name that is not valid text)";
        }
    }

    private static string? Check(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
        var keys = new Stack<HashSet<string>?>();
        var first = true;
        while (reader.Read())
        {
            if (first && reader.TokenType != JsonTokenType.StartObject)
            {
                return "the file must hold one JSON object";
            }

            first = false;
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject:
                    keys.Push(new HashSet<string>(StringComparer.Ordinal));
                    break;
                case JsonTokenType.StartArray:
                    keys.Push(null);
                    break;
                case JsonTokenType.EndObject:
                case JsonTokenType.EndArray:
                    keys.Pop();
                    break;
                case JsonTokenType.PropertyName:
                    if (!TryGetText(ref reader, out var name))
                    {
                        return $"a key at byte {reader.TokenStartIndex} is not valid Unicode";
                    }

                    if (!keys.Peek()!.Add(name))
                    {
                        return $"the key {Show(name)} appears twice in one object";
                    }

                    break;
                case JsonTokenType.String:
                    if (!TryGetText(ref reader, out _))
                    {
                        return $"the text at byte {reader.TokenStartIndex} is not valid Unicode";
                    }

                    break;
            }
        }

        return first ? "the file is empty" : null;
    }

    private static bool TryGetText(ref Utf8JsonReader reader, out string text)
    {
        try
        {
            text = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // The platform reader's only signal for escapes of lone surrogates and invalid UTF-8.
            text = string.Empty;
            return false;
        }
    }
}

/// <summary>What <see cref="DataFileJson.Read"/> found.</summary>
public enum DataFileStatus
{
    /// <summary>No file: the reader's defaults hold.</summary>
    Missing,

    /// <summary>One valid JSON object, in <see cref="DataFileReadResult.Root"/>.</summary>
    Read,

    /// <summary>The file's text is damaged; <see cref="DataFileReadResult.Error"/> says how.</summary>
    Damaged,

    /// <summary>The file exists but could not be read (permissions, I/O); the text may be fine.</summary>
    Unreadable,
}

/// <summary>The outcome of reading one data file.</summary>
/// <param name="Status">What was found.</param>
/// <param name="Root">The object read when <paramref name="Status"/> is <see cref="DataFileStatus.Read"/>.</param>
/// <param name="Error">Why the file is damaged or unreadable; null otherwise.</param>
public readonly record struct DataFileReadResult(DataFileStatus Status, JsonElement Root, string? Error);
