/// <summary>Wakes its light ball when the player touches it (tag "lightBallTrigger"; the player removes it with effect).</summary>
public sealed class LightBallTriggerController : GameSuperObject
{
    private LightBallController? _lightBall;

    public LightBallController? lightBall
    {
        get => _lightBall;
        set => _lightBall = value;
    }

    protected override void OnRemove(bool addEffect)
    {
        if (addEffect && _lightBall != null && !_lightBall.removed)
        {
            _lightBall.ActivateWithFirstCheckPoint(transform.position);
        }

        _lightBall = null;
    }
}
