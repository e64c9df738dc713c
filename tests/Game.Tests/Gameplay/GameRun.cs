using Engine;
using Object = Engine.Object;
using Game.Content;
using Game.Content.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Gameplay;

/// <summary>A headless engine host with the game installed, driven frame by frame.</summary>
public sealed class GameRun : IDisposable
{
    /// <summary>One frame of play: one fixed step.</summary>
    public const float Frame = 0.02f;

    private readonly TempDataFolder _data = new();

    public GameRun(int seed = 1)
    {
        Host = new EngineHost(new EngineOptions { DataPath = _data.Path, RandomSeed = seed });
        GameEntry.Install(Host);
    }

    public EngineHost Host { get; }

    public StageRunner Runner => Object.FindFirstObjectByType<StageRunner>() ?? throw new InvalidOperationException("no stage runner");

    public GameController Game => GameController.instance ?? throw new InvalidOperationException("no game loop");

    public PlayerController Player => Game.playerController ?? throw new InvalidOperationException("no player");

    public void Step(int frames = 1, float delta = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(delta);
        }
    }

    /// <summary>Presses a key for one frame and releases it the next.</summary>
    public void Press(KeyCode key)
    {
        Host.Input.PressKey(key);
        Step();
        Host.Input.ReleaseKey(key);
        Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
