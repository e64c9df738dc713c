using Engine;

namespace Game.Tests.Support;

/// <summary>An engine host on a fresh temp data folder, stepped frame by frame with chosen deltas.</summary>
public sealed class SteppedHost : IDisposable
{
    private readonly TempDataFolder _folder = new();

    public SteppedHost(Action<EngineOptions>? configure = null)
    {
        var options = new EngineOptions { DataPath = _folder.Path, RandomSeed = 1 };
        configure?.Invoke(options);
        Host = new EngineHost(options);
    }

    public EngineHost Host { get; }

    public void Step(float dt, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(dt);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
