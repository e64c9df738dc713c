/// <summary>The game loop's class-level state of one engine host (hosts side by side share none of it).</summary>
internal sealed class GameControllerStatics
{
    public GameController? instance;
    public IGameFlow? flow;
    public Func<bool>? fullScreenAdShowing;
    public Action<SDirection>? onSwipe;
    public Action<int>? onScoreMultiplierChanged;
    public Action<Color>? bgColorChanged;
    public Action? doCannonsShot;
    public Action? doFishesShot;
    public Action? doRotorRotation;
    public Action<Transform>? doCheckpointChanged;
}
