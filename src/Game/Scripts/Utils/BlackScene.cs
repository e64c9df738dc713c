/// <summary>A scene that freezes game time when it starts.</summary>
public sealed class BlackScene : Behaviour
{
    protected override void Start() => Time.timeScale = 0f;
}
