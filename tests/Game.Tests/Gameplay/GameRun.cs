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
        GameEntry.Install(Host, GameEntry.StagesScene);
        Step(2);
    }

    public EngineHost Host { get; }

    public StageRunner Runner => Object.FindFirstObjectByType<StageRunner>() ?? throw new InvalidOperationException("no stage runner");

    public GameController Game => GameController.instance ?? throw new InvalidOperationException("no game loop");

    public PlayerController Player => Game.playerController ?? throw new InvalidOperationException("no player");

    /// <summary>Plays a stage of its own: the store holds it as the only level, and a fresh game layer is built.</summary>
    public void Load(StageInfo stage, Action<LevelLoader>? configure = null)
    {
        Runner.autoAdvance = false;
        DataManager dm = DataManager.Instance!;
        dm.activeLevels.Clear();
        dm.activeLevels.Add([stage, stage, stage]);
        DataManager.activeLevel = 0;
        DataManager.activeStage = 0;
        DataManager.tutorStep = 4;
        Runner.RunStage();
        configure?.Invoke(Game.levelLoader);
        Step(2);
    }

    /// <summary>Local position of tile (c, r) in the game layer.</summary>
    public Vector3 TileAt(int c, int r)
    {
        Vector2 p = Game.levelLoader.TilePosition(c, r);
        return new Vector3(p.x, p.y, 0);
    }

    /// <summary>The tile under the player, from its local position.</summary>
    public (int c, int r) PlayerTile()
    {
        Vector3 p = Player.transform.localPosition;
        Vector2 o = Game.levelLoader.tilesOffset;
        return ((int)MathF.Round((p.x - o.x) / DataManager.tileSize), (int)MathF.Round((p.y - o.y) / DataManager.tileSize));
    }

    /// <summary>Swipes and steps until the player stops again (or a frame limit).</summary>
    public void Swipe(SDirection direction, int maxFrames = 500)
    {
        Game.ProcessSwipe(direction);
        Step();
        WaitForStop(maxFrames);
    }

    public void WaitForStop(int maxFrames = 500)
    {
        for (int i = 0; i < maxFrames && !Player.Stopped && Player.gameObject.activeSelf; i++)
        {
            Step();
        }
    }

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
