namespace Game.Content.UI;

/// <summary>
/// Stands in for the start-up sequence: loads the levels and the pool once, then tells the flow
/// controller what the splash's finish would, in the scene's first frame.
/// </summary>
public sealed class FirstLevelStarter : Behaviour
{
    protected override void Start()
    {
        if (GameObjectsPool.Instance is { isInitialized: false })
        {
            DataManager.Instance?.InitDataOnSplash();
        }

        GameStateController.instance?.OnSplashFinished();
        Destroy(this);
    }
}
