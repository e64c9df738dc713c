using Engine;
using Platform.Testing;

namespace Platform.Tests.Support;

/// <summary>An engine host on a fresh data folder, stepped at 60 frames a second, for the services' desktop screens.</summary>
public sealed class SteppedHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public SteppedHost() => Host = new EngineHost(new EngineOptions { DataPath = Folder.Path, RandomSeed = 1 });

    public TempDataFolder Folder { get; } = new();

    public EngineHost Host { get; }

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(frameTime);
        }
    }

    /// <summary>Steps frames of <paramref name="frameTime"/> until <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(float seconds, float frameTime = FrameTime) => Step((int)MathF.Ceiling(seconds / frameTime), frameTime);

    public void Dispose()
    {
        Host.Dispose();
        Folder.Dispose();
    }
}
