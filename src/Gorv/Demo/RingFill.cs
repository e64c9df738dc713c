using Engine;

namespace Gorv.Demo;

/// <summary>Runs a radial fill round and round.</summary>
public sealed class RingFill : Behaviour
{
    public Image? image;
    public float secondsPerTurn = 3f;

    protected override void Update()
    {
        if (image is not null)
        {
            image.fillAmount = Mathf.Repeat(Time.time / secondsPerTurn, 1f);
        }
    }
}
