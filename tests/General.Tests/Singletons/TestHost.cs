/*
 * Creates a data folder, starts the engine host on it, and on dispose shuts the host down before
 * deleting the folder.
 */
using Engine;

namespace General.Tests.Singletons;

/// <summary>A headless engine host with its own temporary data folder, removed on dispose.</summary>
internal sealed class TestHost : IDisposable
{
    public TestHost()
    {
        // The GUID keeps hosts of tests that run in parallel from sharing files.
        DataPath = Path.Combine(Path.GetTempPath(), "general-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Host = new EngineHost(new EngineOptions { DataPath = DataPath, RandomSeed = 1, ResourceRoot = DataPath });
    }

    public EngineHost Host { get; }

    public string DataPath { get; }

    public void Step(float dt = 0.02f, int frames = 1) => Host.Step(dt, frames);

    public void Dispose()
    {
        Host.Dispose();
        // Failing to delete the folder with an IOException must not fail the test, so the folder
        // is then left behind.
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
