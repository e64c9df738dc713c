/// <summary>A spike wall (tag "spikes"): a wall tile in the hazard colour; it keeps the colour of its reset.</summary>
public sealed class SpikesController : WallController
{
    public override Color SpritesColor() => gc != null ? gc.greenColor : Color.green;

    protected override void OnUpdate()
    {
    }
}
