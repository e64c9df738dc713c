/*
 * Checks how the data manager reads an XML map into a stage and how it orders level files. The
 * test class owns a host that is created for each test case and disposed after it, and the manager
 * is reached through its static instance.
 */
using Game.Tests.Support;

namespace Game.Tests.Levels;

public sealed class LevelFileTests : IDisposable
{
    private readonly SteppedHost _host = new();

    public void Dispose() => _host.Dispose();

    private const string Map = """
        <?xml version="1.0"?>
        <map>
          <layer name="maze" width="3" height="2">
            <properties><property name="lavaSpeed" value="12"/></properties>
            <data><tile gid="19"/><tile/><tile gid="1x"/><tile gid="3"/><tile gid="31"/><tile gid="300"/></data>
          </layer>
        </map>
        """;

    [Fact]
    public void ReadsTheFirstLayerBottomRowFirst()
    {
        var stage = new StageInfo(0, 0, Array.Empty<byte>(), 0) { lvlName = "keep" };

        Assert.True(DataManager.Instance!.LoadLevelFromFile(Map, ref stage));

        Assert.Equal((3, 2, (byte)12, "keep"), (stage.width, stage.height, stage.lavaSpeed, stage.lvlName));
        // The file lists the top row first, so its second row comes out first. A tile without a
        // gid becomes 3, "1x" is read as 1, and 300 wraps to 44 in a byte.
        Assert.Equal(new byte[] { 3, 31, 300 % 256, 19, 3, 1 }, stage.tiles);
    }

    [Theory]
    [InlineData("<map><nolayer/></map>")]
    [InlineData("<map><layer width=")]
    [InlineData("<!DOCTYPE map [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><map><layer width=\"1\" height=\"1\"><data><tile gid=\"&e;\"/></data></layer></map>")]
    public void RefusesDocumentsWithoutALayerMalformedOrWithADtd(string text)
    {
        var stage = new StageInfo(0, 0, Array.Empty<byte>(), 0);
        Assert.False(DataManager.Instance!.LoadLevelFromFile(text, ref stage));
        Assert.Equal(0, stage.width);
    }

    /// <summary>
    /// The number is compared by value, so 2 comes before 10. The second row shows that the folder
    /// does not count, the third that the extension does not.
    /// </summary>
    [Theory]
    [InlineData("maps/2.xml", "maps/10.xml", -1)]
    [InlineData("b/10.xml", "a/9.xml", 1)]
    [InlineData("3.5.xml", "3.5.tmx", 0)]
    public void SortsByTheNumberInTheFileName(string a, string b, int sign)
    {
        Assert.Equal(sign, Math.Sign(DataManager.Instance!.SortByName(a, b)));
    }
}
