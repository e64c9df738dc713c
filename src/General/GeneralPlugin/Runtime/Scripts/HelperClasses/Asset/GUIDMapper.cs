using System.Diagnostics;
using System.Globalization;

namespace Modules.General.HelperClasses;

/// <summary>
/// Asset identifiers (GUID texts) to asset paths, read once per process from the packaged file "guids"
/// (a JSON object). A failed read is not retried; every lookup then gives null.
/// </summary>
public static class GUIDMapper
{
    private const string MapFileName = "guids";

    private static Dictionary<string, string> s_guidMap = [];
    private static bool s_isParse;

    /// <summary>The asset path of <paramref name="guid"/>, or null (with a log line) when the map has none.</summary>
    public static string? GUIDToAssetPath(string guid)
    {
        RuntimeInitialize();
        if (s_guidMap.TryGetValue(guid, out string? path))
        {
            return path;
        }

        CustomDebug.Log("GUIDMapper.Log can't find path for Guid : " + guid);
        return null;
    }

    /// <summary>Reads the map once: the engine runs it before the first scene loads, and the first lookup does when it has not run.</summary>
    [Engine.RuntimeInitializeOnLoadMethod]
    public static void RuntimeInitialize()
    {
        if (s_isParse)
        {
            return;
        }

        Parse();
    }

    internal static void ResetForTests()
    {
        s_guidMap = [];
        s_isParse = false;
    }

    private static void Parse()
    {
        long started = Stopwatch.GetTimestamp();
        string path = PathUtils.AppendPathComponent(PathUtils.GetDataRoot(), MapFileName);
        string? text = ReadText(path);
        s_isParse = true;
        if (text is null)
        {
            CustomDebug.LogError("GUIDMapper.Error can't find file : " + path);
            return;
        }

        // A text that is no JSON object of texts leaves the map empty rather than failing the start-up.
        try
        {
            s_guidMap = Json.Deserialize(text, typeof(Dictionary<string, string>)) as Dictionary<string, string> ?? [];
        }
        catch (Exception failure) when (failure is FormatException or ArgumentException or InvalidCastException)
        {
            CustomDebug.LogError("GUIDMapper.Error can't read file : " + path + " (" + failure.Message + ")");
            s_guidMap = [];
        }

        double milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        CustomDebug.Log("GUIDMapper.Parse by : " + milliseconds.ToString("f10", CultureInfo.InvariantCulture) + " milliseconds for " + s_guidMap.Count);
    }

    private static string? ReadText(string path)
    {
        if (path.Contains(PathUtils.WWW_FILE_PREFIX, StringComparison.Ordinal))
        {
            // A download of a packaged file is done when it is made, so there is nothing to wait for.
            using var download = new UrlDownload(path);
            return download.error.Length == 0 ? download.text : null;
        }

        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
