/*
 * Pins down the CSV dialect of CSVReader, which differs from common CSV in how it treats quotes:
 * splitting a line, encoding a field so that it reads back unchanged, cutting text into rows and
 * grids, and saving key and value pairs.
 */
using Modules.General.HelperClasses;

namespace General.Tests.Preferences;

public class CsvReaderTests
{
    /// <summary>
    /// A comma right after a quote does not split, so x,"a",b has two fields. The sequence "," is
    /// read as a plain comma and a doubled quote as one quote. An empty line has no fields, while a
    /// trailing comma adds an empty one.
    /// </summary>
    [Theory]
    [InlineData("a,b", new[] { "a", "b" })]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData(",a", new[] { "", "a" })]
    [InlineData("", new string[0])]
    [InlineData("x,\"a\",b", new[] { "x", "\"a\",b" })]
    [InlineData("k,1\",\"2", new[] { "k", "1,2" })]
    [InlineData("k,", new[] { "k", "" })]
    [InlineData("say \"\"hi\"\",x", new[] { "say \"hi\",x" })]
    public void Lines_split_into_fields(string line, string[] fields)
    {
        Assert.Equal(fields, CSVReader.SplitCsvLine(line));
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("{\"a\":1,\"b\":[2,3]}")]
    [InlineData("\",")]
    public void Encoded_fields_read_back_unchanged(string text)
    {
        Assert.Equal(new[] { "key", text }, CSVReader.SplitCsvLine("key," + CSVReader.GetJsonStringWithCsvFormat(text)));
    }

    [Fact]
    public void Rows_drop_comments_and_grids_have_a_spare_column_and_row()
    {
        // Rows end at the line feed alone, so the carriage return stays in "a\r". The row holding
        // the comment mark is dropped whole, and the final line feed leaves an empty last row.
        Assert.Equal(new[] { "a\r", "c", "" }, CSVReader.SplitCsvGridByRows("a\r\nb [@comment] x\nc\n"));

        string?[,] grid = CSVReader.SplitCsvGrid("a\nb,c,d");
        // The grid is indexed by column, then row. The widest row has 3 fields and there are 2
        // rows, so the spare ones make it 4 by 3; cells with no field are null.
        Assert.Equal(4, grid.GetLength(0));
        Assert.Equal(3, grid.GetLength(1));
        Assert.Equal("d", grid[2, 1]);
        Assert.Null(grid[1, 0]);
    }

    [Fact]
    public void Save_writes_key_value_lines_without_byte_order_mark()
    {
        string path = Path.Combine(Directory.CreateTempSubdirectory("csv").FullName, "out.csv");
        CSVReader.SaveCSV(new Dictionary<string, string> { ["a"] = "1", ["b"] = string.Empty }, path);
        byte[] bytes = File.ReadAllBytes(path);
        Assert.Equal("a,1\nb,\n", System.Text.Encoding.UTF8.GetString(bytes));
        Assert.NotEqual(0xEF, bytes[0]);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
