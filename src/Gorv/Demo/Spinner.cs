using Engine;

namespace Gorv.Demo;

/// <summary>Turns its object about z at a steady rate.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 90f;

    protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime);
}
