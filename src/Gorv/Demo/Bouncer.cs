using Engine;

namespace Gorv.Demo;

/// <summary>Bobs its object up and down around where it started, on the fixed step.</summary>
public sealed class Bouncer : Behaviour
{
    public float height = 0.6f;
    public float period = 1.6f;

    private Vector3 _home;

    protected override void Start() => _home = transform.localPosition;

    protected override void FixedUpdate()
    {
        var phase = Time.fixedTime * 2f * Mathf.PI / period;
        transform.localPosition = _home + new Vector3(0f, Mathf.Abs(Mathf.Sin(phase)) * height, 0f);
    }
}
