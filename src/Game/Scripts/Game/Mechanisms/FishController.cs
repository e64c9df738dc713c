/// <summary>A fish that shows its spikes at the fish beat; its attack comes with the enemies.</summary>
public sealed class FishController : GameSuperObject
{
}
