using Engine;
using Game.Content;
using Game.Tests.Support;
using LevelTool;
using Platform.Analytics;

namespace Game.Tests.Flow;

/// <summary>The game installed with its flow on a fresh store, with the recording fakes, driven by keys and clicks.</summary>
public sealed class FlowRun : IDisposable
{
    public const float Frame = 0.02f;

    private readonly GameTestHost _test = new();

    public FlowRun()
    {
        Assert.True(GameEntry.Install(Host, GameEntry.FlowOnlyScene));
        Step(2);
    }

    public EngineHost Host => _test.Host;

    public FakeAnalyticsService Analytics => _test.Platform.Analytics;

    public GameStateController Flow => GameStateController.instance ?? throw new InvalidOperationException("no flow controller");

    public GameController Game => GameController.instance ?? throw new InvalidOperationException("no game loop");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until the condition holds; false after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 1500)
    {
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }

        return condition();
    }

    /// <summary>Waits until the stage takes input and the player stands still, then swipes with the arrow key.</summary>
    public void Swipe(SDirection direction)
    {
        Assert.True(StepUntil(() => Game.touchesEnabled && Game.playerController is { Stopped: true }), "the stage did not take input");
        var key = direction switch
        {
            SDirection.Up => KeyCode.UpArrow,
            SDirection.Left => KeyCode.LeftArrow,
            SDirection.Right => KeyCode.RightArrow,
            _ => KeyCode.DownArrow,
        };
        Host.Input.PressKey(key);
        Step();
        Host.Input.ReleaseKey(key);
        Step();
    }

    /// <summary>Swipes a solver's route with the arrow keys, resting where the route rests.</summary>
    public void Play(IEnumerable<SolverStep> steps)
    {
        foreach (var step in steps)
        {
            if (step.WaitBefore)
            {
                StepSeconds(StageModel.WaitSeconds);
            }

            Swipe((SDirection)step.Direction);
        }
    }

    /// <summary>A click (press and release) at a point of the screen, in pixels.</summary>
    public void Click(Vector2 at)
    {
        Host.Input.PointerDown(at);
        Step();
        Host.Input.PointerUp();
        Step();
    }

    public void Click() => Click(new Vector2(Screen.width / 2f, Screen.height / 2f));

    /// <summary>The analytics event names among <paramref name="names"/>, in send order.</summary>
    public List<string> Events(params string[] names) =>
        Analytics.Events.Where(e => names.Contains(e.Name)).Select(e => e.Name).ToList();

    public void Dispose() => _test.Dispose();
}
