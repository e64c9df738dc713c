using System.Text;

namespace Modules.General.HelperClasses;

/// <summary>
/// Comma-separated text with the studio's quoting: a quote directly before a comma protects it, so a
/// literal comma is written as "," (quote, comma, quote) and a quote as two quotes. Rows holding
/// "[@comment]" anywhere are dropped. Whole-field quoting is not recognised.
/// </summary>
public static class CSVReader
{
    /// <summary>Marks a comment row: a row holding it anywhere is dropped.</summary>
    public const string COMMENT_KEY = "[@comment]";
    private const string ResourceTextsFolder = "Assets/Resources/Texts/";

    /// <summary>Rows split at every line feed (a carriage return stays in its row), comment rows left out.</summary>
    public static string[] SplitCsvGridByRows(string csvText) =>
        [.. csvText.Split('\n').Where(row => !row.Contains(COMMENT_KEY, StringComparison.Ordinal))];

    /// <summary>The fields of one line; an empty line has none, a trailing separator ends with an empty field.</summary>
    public static string[] SplitCsvLine(string line)
    {
        if (line.Length == 0)
        {
            return [];
        }

        string text = line.Replace("\"\"", "\"", StringComparison.Ordinal);
        var fields = new List<string>();
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == ',' && (i == 0 || text[i - 1] != '"'))
            {
                fields.Add(text[start..i]);
                start = i + 1;
            }
        }

        fields.Add(text[start..]);
        for (int i = 0; i < fields.Count; i++)
        {
            fields[i] = fields[i].Replace("\",\"", ",", StringComparison.Ordinal);
        }

        return [.. fields];
    }

    /// <summary>A grid indexed column first, then row, one column and one row larger than the widest row and the row count; missing cells are null.</summary>
    public static string?[,] SplitCsvGrid(string csvText)
    {
        string[] rows = SplitCsvGridByRows(csvText);
        string[][] fields = [.. rows.Select(SplitCsvLine)];
        int width = fields.Length == 0 ? 0 : fields.Max(f => f.Length);
        var grid = new string?[width + 1, rows.Length + 1];
        for (int y = 0; y < fields.Length; y++)
        {
            for (int x = 0; x < fields[y].Length; x++)
            {
                grid[x, y] = fields[y][x];
            }
        }

        return grid;
    }

    /// <summary>Logs, in debug builds, each row whose first field is set, its fields joined by ", "; the grid's last column and last row are left out.</summary>
    public static void DebugOutputGrid(string?[,] grid)
    {
        for (int y = 0; y < grid.GetUpperBound(1); y++)
        {
            if (string.IsNullOrEmpty(grid[0, y]))
            {
                continue;
            }

            var line = new StringBuilder();
            for (int x = 0; x < grid.GetUpperBound(0); x++)
            {
                line.Append(grid[x, y]).Append(", ");
            }

            CustomDebug.Log(line.ToString());
        }
    }

    /// <summary>The text encoded as one field that <see cref="SplitCsvLine"/> reads back unchanged.</summary>
    public static string GetJsonStringWithCsvFormat(string json) =>
        json.Replace("\"", "\"\"", StringComparison.Ordinal).Replace(",", "\",\"", StringComparison.Ordinal);

    /// <summary>Writes key,value lines (UTF-8 without byte-order mark, no escaping), replacing the file.</summary>
    public static void SaveCSV(IReadOnlyDictionary<string, string> keysData, string path)
    {
        using var writer = new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        foreach (KeyValuePair<string, string> entry in keysData)
        {
            writer.Write(entry.Key + "," + entry.Value + "\n");
        }
    }

    /// <summary>Appends one key,value line to "Assets/Resources/Texts/{fileName}.csv" under the working directory.</summary>
    public static void SaveLineToCSV(string key, string value, string fileName) =>
        File.AppendAllText(ResourceTextsFolder + fileName + ".csv", key + "," + value + "\n", new UTF8Encoding(false));
}
