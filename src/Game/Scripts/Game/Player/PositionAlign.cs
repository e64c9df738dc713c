/// <summary>Where the death effect is placed.</summary>
public enum PositionAlign : byte
{
    Stopper = 0,
    Player = 1,
    StopperWithShift = 2,
    Lava = 3,
}
