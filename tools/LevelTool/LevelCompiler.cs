using System.Globalization;

namespace LevelTool;

/// <summary>
/// Turns the level sources of a folder into the level data resource. The files are "NNN.txt" or
/// "NNN-anything.txt", NNN being the level number; the numbers run from 1 without a gap.
/// </summary>
public static class LevelCompiler
{
    /// <summary>Where the game loads the resource from ("Maps/levels"), relative to the repository root.</summary>
    public const string ResourcePath = "src/Game.Content/Resources/Maps/levels.bytes";

    /// <summary>The level sources, relative to the repository root.</summary>
    public const string SourceFolder = "levels";

    /// <summary>Reads every level file of <paramref name="folder"/>, in level order, into its stages.</summary>
    /// <exception cref="LevelSourceException">A file is malformed, or the numbering has a gap or a repeat.</exception>
    public static List<StageInfo> LoadFolder(string folder)
    {
        var files = new SortedDictionary<int, string>();
        foreach (string path in Directory.EnumerateFiles(folder, "*.txt"))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            string digits = new(name.TakeWhile(char.IsAsciiDigit).ToArray());
            if (digits.Length == 0 || (digits.Length < name.Length && name[digits.Length] != '-')
                || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1)
            {
                throw new LevelSourceException(path, 0, "a level file is named by its level number: NNN.txt or NNN-name.txt");
            }

            if (!files.TryAdd(number, path))
            {
                throw new LevelSourceException(path, 0, $"level {number} is also in {files[number]}");
            }
        }

        var stages = new List<StageInfo>();
        int expected = 1;
        foreach ((int number, string path) in files)
        {
            if (number != expected)
            {
                throw new LevelSourceException(path, 0, $"level {number} follows level {expected - 1}; the numbers run without a gap");
            }

            stages.AddRange(LevelSource.Parse(File.ReadAllText(path), path, number));
            expected++;
        }

        return stages;
    }

    /// <summary>The resource bytes for the sources of <paramref name="folder"/>.</summary>
    public static byte[] Compile(string folder) => LevelData.Write(LoadFolder(folder));

    /// <summary>The repository root: the nearest folder at or above <paramref name="start"/> holding Gorv.slnx.</summary>
    public static string? FindRepositoryRoot(string start)
    {
        for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Gorv.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
