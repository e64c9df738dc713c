/*
 * Wraps an engine host for tests, giving it a GUID-named folder so runs share no files and a fixed
 * random seed so they repeat.
 */
namespace Engine.Tests;

/// <summary>A host with its own temporary data folder, removed on dispose.</summary>
internal sealed class TestHost : IDisposable
{
    public TestHost(Action<EngineOptions>? configure = null)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        var options = new EngineOptions { DataPath = DataPath, RandomSeed = 1 };
        // Runs after the defaults are set and before the host is built, so a test can override
        // them.
        configure?.Invoke(options);
        Host = new EngineHost(options);
    }

    public EngineHost Host { get; }

    public string DataPath { get; }

    public void Step(float dt = 0.02f, int frames = 1) => Host.Step(dt, frames);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            // Deleted after the host is disposed; an IOException here is swallowed so that
            // leftover files do not fail a test.
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
