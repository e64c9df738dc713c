using System.Text.Json;
using Engine;

namespace Modules.General.HelperClasses;

/// <summary>Build flags and the build-information table read once from the text resource "jenkins_build_info".</summary>
public static class BuildInfo
{
    /// <summary>Key of the build number in the table.</summary>
    public const string BuildNumberKey = "BuildNumber";
    /// <summary>Key of the source branch the build was made from.</summary>
    public const string BranchKey = "GitBranch";
    /// <summary>Key of the commit the build was made from.</summary>
    public const string GitCommitHashKey = "GitCommitHash";

    private const string BuildInfoFileResourcePath = "jenkins_build_info";

    private static Dictionary<string, string>? s_buildInfoDictionary;

    /// <summary>Always false: this build is no debug build, so the module's debug log and overlay stay off.</summary>
    public static bool IsDebugBuild => false;

    /// <summary>Always false: no build of this game sets the flag.</summary>
    public static bool IsUaBuild => false;

    /// <summary>Always false: no build of this game sets the flag.</summary>
    public static bool IsChinaBuild => false;

    /// <summary>The value under <paramref name="key"/>, or the empty text. Loads the table on first use (main thread).</summary>
    public static string GetInfoByKey(string key)
    {
        s_buildInfoDictionary ??= Load();
        return s_buildInfoDictionary.TryGetValue(key, out string? value) ? value : string.Empty;
    }

    internal static void ResetForTests() => s_buildInfoDictionary = null;

    // A resource that is no JSON object gives an empty table, as a missing one does.
    private static Dictionary<string, string> Load()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        TextAsset? asset = Resources.Load<TextAsset>(BuildInfoFileResourcePath);
        if (asset is null)
        {
            return table;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(asset.text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return table;
            }

            foreach (JsonProperty member in document.RootElement.EnumerateObject())
            {
                table[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            }
        }
        catch (JsonException)
        {
            table.Clear();
        }

        return table;
    }
}
