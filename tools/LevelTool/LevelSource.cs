/*
 * Turns level source text into stages and back. Parse walks the lines once, gathering grid rows
 * under the current header; its local Finish translates them into tiles when a blank line, the
 * next header or the end of the text closes the stage. Format does the reverse in two passes: it
 * first gives a character to each code the legend lacks, then writes the definitions and the
 * grids. Both sides draw the top row first while tiles are stored from the bottom row up, so a
 * change to one flip needs the same change in the other.
 */
using System.Globalization;
using System.Text;

namespace LevelTool;

/// <summary>
/// A level source file: three stages drawn with <see cref="LevelLegend"/> characters, top row first.
/// <code>
/// ; a comment line
/// def P 121                 ; optional: a character for a code the legend lacks
/// stage 1 speed 0           ; header: stage number and the stage's lava speed (0..255)
/// #######
/// #S...##
/// #######
///                           ; a blank line or the next header ends the grid
/// </code>
/// </summary>
public static class LevelSource
{
    /// <summary>Reads a level file's text into its three stages (named "level.stage").</summary>
    /// <exception cref="LevelSourceException">The text is not a well-formed level.</exception>
    public static IReadOnlyList<StageInfo> Parse(string text, string file, int level)
    {
        Dictionary<char, byte> map = LevelLegend.CreateMap();
        var stages = new List<StageInfo>();
        var rows = new List<string>();
        int headerLine = 0;
        int stageNumber = 0;
        byte lava = 0;
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');

        // Closes the open stage, using the locals the line loop fills. With no stage open it does
        // nothing, so repeated blank lines are harmless; a blank line straight after a header,
        // however, closes a stage with no rows and throws.
        void Finish()
        {
            if (stageNumber == 0)
            {
                return;
            }

            if (rows.Count == 0)
            {
                throw new LevelSourceException(file, headerLine, Invariant($"stage {stageNumber} has no rows"));
            }

            int w = rows[0].Length;
            int h = rows.Count;
            var tiles = new byte[w * h];
            for (int i = 0; i < h; i++)
            {
                int sourceLine = headerLine + 1 + i;
                if (rows[i].Length != w)
                {
                    throw new LevelSourceException(file, sourceLine, Invariant($"row is {rows[i].Length} tiles wide, the stage's first row {w}"));
                }

                for (int c = 0; c < w; c++)
                {
                    char symbol = rows[i][c];
                    if (!map.TryGetValue(symbol, out byte code))
                    {
                        throw new LevelSourceException(file, sourceLine, Invariant($"'{symbol}' in column {c + 1} is not in the legend"));
                    }

                    // Text rows run from the top, stored rows from the bottom: in a stage 7 wide
                    // and 3 high, text row 0 fills tiles 14 to 20 and text row 2 fills tiles 0 to
                    // 6.
                    tiles[(h - 1 - i) * w + c] = code;
                }
            }

            if (w > 255 || h > 255)
            {
                throw new LevelSourceException(file, headerLine, Invariant($"stage {stageNumber} is {w}x{h}; a side is at most 255"));
            }

            stages.Add(new StageInfo(w, h, tiles, lava) { lvlName = Invariant($"{level}.{stageNumber}") });
            // Number 0 means no stage is open: it lets "def" lines be read again and makes a stray
            // grid row an error.
            stageNumber = 0;
            rows.Clear();
        }

        for (int n = 0; n < lines.Length; n++)
        {
            int lineNumber = n + 1;
            // Trailing spaces do not count towards a row's width, and a line of spaces alone
            // counts as blank and ends the grid.
            string line = lines[n].TrimEnd();
            string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (line.Length == 0)
            {
                Finish();
                continue;
            }

            if (line.StartsWith(';'))
            {
                continue;
            }

            if (words[0] == "stage")
            {
                // Must come before the header is parsed: the parse below writes straight into
                // lava, which Finish still needs for the previous stage, and the number check
                // relies on that stage being in the list already.
                Finish();
                if (words.Length != 4 || words[2] != "speed" || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out int number)
                    || !byte.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out lava))
                {
                    throw new LevelSourceException(file, lineNumber, "a stage header reads \"stage <1..3> speed <0..255>\"");
                }

                // Stages come in order without gaps or repeats: once stage 1 is closed the list
                // holds one entry, so only 2 is accepted next.
                if (number != stages.Count + 1 || number > LevelData.StagesPerLevel)
                {
                    throw new LevelSourceException(file, lineNumber, Invariant($"stage {number} where stage {stages.Count + 1} was due"));
                }

                stageNumber = number;
                headerLine = lineNumber;
                continue;
            }

            // Inside an open stage a line starting with "def" is taken as a grid row. Between
            // stages a definition reaches only the stages after it, since Finish has already
            // translated the earlier ones.
            if (words[0] == "def" && stageNumber == 0)
            {
                if (words.Length < 3 || words[1].Length != 1 || LevelLegend.IsReserved(words[1][0])
                    || !byte.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out byte defined) || (words.Length > 3 && !words[3].StartsWith(';')))
                {
                    throw new LevelSourceException(file, lineNumber, "a definition reads \"def <character> <code 0..255>\"");
                }

                map[words[1][0]] = defined;
                continue;
            }

            if (stageNumber == 0)
            {
                throw new LevelSourceException(file, lineNumber, "a grid row outside a stage; start a stage with \"stage <n> speed <s>\"");
            }

            rows.Add(line);
        }

        // The last grid may end with the text, without a blank line after it.
        Finish();
        if (stages.Count != LevelData.StagesPerLevel)
        {
            throw new LevelSourceException(file, lines.Length, Invariant($"{stages.Count} stages; a level has {LevelData.StagesPerLevel}"));
        }

        return stages;
    }

    // Characters handed to codes the legend lacks when stages are written back as source, in this order.
    private const string DefCandidates = "PQVYKkUWhvozyRrLlmnNtHIJMOZjpqsuwx0245678!$%&+-/<>?@|";

    /// <summary>
    /// Writes three stages as level source text, with an optional comment on top; codes without a legend
    /// character get one of their own with a "def" line. The stages are numbered from <paramref name="firstNumber"/>.
    /// </summary>
    /// <exception cref="ArgumentException">More codes lack a legend character than there are characters to give them.</exception>
    public static string Format(IReadOnlyList<StageInfo> stages, string? comment = null, int firstNumber = 1)
    {
        // Shared by all the stages, so a code is drawn with the same character throughout the
        // text.
        var defs = new Dictionary<byte, char>();
        Dictionary<char, byte> legend = LevelLegend.CreateMap();
        int next = 0;
        foreach (StageInfo stage in stages)
        {
            foreach (byte code in stage.tiles)
            {
                if (LevelLegend.SymbolOf(code) is null && !defs.ContainsKey(code))
                {
                    // Passes over candidates the legend already uses. Since next only moves
                    // forward, no character is handed out twice.
                    while (next < DefCandidates.Length && legend.ContainsKey(DefCandidates[next]))
                    {
                        next++;
                    }

                    if (next == DefCandidates.Length)
                    {
                        throw new ArgumentException(Invariant($"more than {defs.Count} codes without a legend character"), nameof(stages));
                    }

                    defs[code] = DefCandidates[next++];
                }
            }
        }

        var text = new StringBuilder();
        if (comment is not null)
        {
            foreach (string line in comment.Split('\n'))
            {
                text.Append("; ").Append(line).Append('\n');
            }

            text.Append('\n');
        }

        // Written ahead of the first header, because Parse reads definitions only while no stage
        // is open. Lines are sorted by code, though the characters were given in order of first
        // appearance.
        foreach ((byte code, char symbol) in defs.OrderBy(d => d.Key))
        {
            text.Append(Invariant($"def {symbol} {code}")).Append('\n');
        }

        if (defs.Count > 0)
        {
            text.Append('\n');
        }

        for (int s = 0; s < stages.Count; s++)
        {
            StageInfo stage = stages[s];
            text.Append(Invariant($"stage {firstNumber + s} speed {stage.lavaSpeed}")).Append('\n');
            for (int r = stage.height - 1; r >= 0; r--)
            {
                for (int c = 0; c < stage.width; c++)
                {
                    byte code = stage.tiles[r * stage.width + c];
                    // The lookup cannot miss: the first pass gave an entry to each code without a
                    // legend symbol.
                    text.Append(LevelLegend.SymbolOf(code) ?? defs[code]);
                }

                text.Append('\n');
            }

            if (s < stages.Count - 1)
            {
                text.Append('\n');
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture can be applied;
    /// a plain string parameter would arrive already formatted in the current culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
