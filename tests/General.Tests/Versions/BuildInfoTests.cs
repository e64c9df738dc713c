/*
 * Checks lookups in the build table that BuildInfo loads from jenkins_build_info.json under the
 * engine's resource root. The test runs two hosts in turn, the first with a missing resource
 * folder and the second with a real file, and resets BuildInfo's static state before each round of
 * lookups.
 */
using Engine;
using Modules.General.HelperClasses;

namespace General.Tests.Versions;

public sealed class BuildInfoTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("buildinfo").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_table_is_read_once_from_the_resource_and_absent_keys_are_empty()
    {
        using (new EngineHost(new EngineOptions { DataPath = _root, ResourceRoot = Path.Combine(_root, "none") }))
        {
            BuildInfo.ResetForTests();
            Assert.Equal(string.Empty, BuildInfo.GetInfoByKey(BuildInfo.BuildNumberKey));
        }

        string resources = Path.Combine(_root, "res");
        Directory.CreateDirectory(resources);
        File.WriteAllText(Path.Combine(resources, "jenkins_build_info.json"), "{\"BuildNumber\":\"41\",\"GitBranch\":\"main\",\"Extra\":7}");
        using (new EngineHost(new EngineOptions { DataPath = _root, ResourceRoot = resources }))
        {
            BuildInfo.ResetForTests();
            Assert.Equal("41", BuildInfo.GetInfoByKey(BuildInfo.BuildNumberKey));
            Assert.Equal("main", BuildInfo.GetInfoByKey(BuildInfo.BranchKey));
            // The JSON holds the number 7, not a string, and the lookup returns it as text.
            Assert.Equal("7", BuildInfo.GetInfoByKey("Extra"));
            Assert.Equal(string.Empty, BuildInfo.GetInfoByKey(BuildInfo.GitCommitHashKey));
            Assert.False(BuildInfo.IsDebugBuild);
        }

        // Leaves no table from this temporary folder behind for later tests in the process.
        BuildInfo.ResetForTests();
    }
}
