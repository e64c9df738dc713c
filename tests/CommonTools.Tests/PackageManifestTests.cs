/*
 * Checks how PackageManifest finds and reads a package.json, starting from the path of a source
 * file. Each test works in a temporary project with an Assets folder, writes a manifest where
 * needed and passes in a path built by Source. The cases cover the upward search, the fallbacks
 * for missing or broken data, and the parsing of versions.
 */
using CommonTools.Tests.Support;
using Orvane.Common;

namespace CommonTools.Tests;

public sealed class PackageManifestTests : IDisposable
{
    private readonly TempDir _project = new();

    public PackageManifestTests() => _project.Dir("Assets");

    public void Dispose() => _project.Dispose();

    /// <summary>
    /// Only the path is made up; neither the script nor its folder is created, so the lookup has to
    /// work from the path alone.
    /// </summary>
    private string Source(string folder) => _project.Combine(folder, "Script.cs");

    [Fact]
    public void The_nearest_manifest_below_the_project_root_is_read()
    {
        // The manifest sits two folders above the script's own, so the search has to climb from
        // Editor through Runtime to pkg.
        _project.File("Packages/pkg/package.json", """{"name":"com.orvane.tools","displayName":"Tools","version":"1.4.2"}""");

        var manifest = new PackageManifest(Source("Packages/pkg/Runtime/Editor"));

        Assert.Equal(("com.orvane.tools", "Tools", new Version(1, 4, 2)), (manifest.Name, manifest.DisplayName, manifest.Version));
        Assert.Equal("Tools 1.4.2", manifest.Identity);
        Assert.Equal("Data { name = com.orvane.tools, displayName = Tools, version = 1.4.2 }", manifest.ToString());
    }

    [Fact]
    public void A_manifest_in_the_project_root_is_never_used()
    {
        _project.File("package.json", """{"name":"root"}""");

        // Nothing lies between the script and the root manifest, so a search that went one level
        // too far would return the name "root".
        var manifest = new PackageManifest(Source("Packages/pkg/Runtime"));

        Assert.Equal(("Undefined", "Undefined", new Version(0, 0, 0, 1), "No manifest data"), (manifest.Name, manifest.DisplayName, manifest.Version, manifest.ToString()));
    }

    [Theory]
    [InlineData("""{"name":"n","version":"1.0"}""", "n", "", "1.0")]
    [InlineData("""{"name":null,"displayName":null,"version":null}""", "Undefined", "Undefined", "0.0.0.1")]
    [InlineData("""{"name":"n","displayName":null}""", "n", "n", "")]
    [InlineData("{ not json", "Undefined", "Undefined", "0.0.0.1")]
    [InlineData("[1,2]", "Undefined", "Undefined", "0.0.0.1")]
    public void Missing_fields_and_broken_files(string json, string name, string displayName, string version)
    {
        // Text that is not JSON and JSON that is not an object must both end in the defaults
        // without an exception. A null displayName takes the name if there is one, otherwise
        // "Undefined".
        _project.File("Packages/p/package.json", json);
        var manifest = new PackageManifest(Source("Packages/p"));

        Assert.Equal((name, displayName), (manifest.Name, manifest.DisplayName));
        // A row with no expected version checks the names alone.
        if (version.Length > 0)
        {
            Assert.Equal(Version.Parse(version), manifest.Version);
        }
    }

    [Theory]
    [InlineData("2.0.0-beta", "2.0.0")]
    [InlineData("1.0.0-rc1", "1.0.0")]
    [InlineData("1.4.2-preview.3", "1.4.2")]
    [InlineData("3.1.0+build.7", "3.1.0")]
    [InlineData("v1.2", "1.2")]
    public void Pre_release_and_build_suffixes_are_cut(string text, string expected)
    {
        // In a $$ raw string single braces are literal and double braces insert a value, so "v1.2"
        // gives {"version":"v1.2"}.
        _project.File("Packages/p/package.json", $$"""{"version":"{{text}}"}""");

        // Version equality counts components: 1.2 and 1.2.0 differ, so a suffix must be cut
        // without padding the number.
        Assert.Equal(Version.Parse(expected), new PackageManifest(Source("Packages/p")).Version);
    }

    [Theory]
    [InlineData("latest")]
    [InlineData("")]
    [InlineData("7")]
    [InlineData("1..2")]
    public void A_version_that_keeps_no_valid_number_fails_on_read(string text)
    {
        _project.File("Packages/p/package.json", $$"""{"version":"{{text}}"}""");
        // Construction must succeed even with a bad version, as the text is parsed only when a
        // property needs it.
        var manifest = new PackageManifest(Source("Packages/p"));

        // "7" fails because Version needs at least two components, and "1..2" because its middle
        // one is empty.
        Assert.Throws<FormatException>(() => manifest.Version);
        // Identity contains the version, so it fails in the same way.
        Assert.Throws<FormatException>(() => manifest.Identity);
    }

    [Fact]
    public void Without_a_source_file_there_is_no_record()
    {
        // An empty path gives an object without data instead of an exception.
        Assert.Equal("No manifest data", new PackageManifest("").ToString());
    }
}
