/// <summary>Powerup kinds.</summary>
public enum Powerup
{
    Shield = 0,
    CoinAddict = 1,
    Freeze = 2,
    Magnet = 3,
    ScoreBooster = 4,
    /// <summary>
    /// Equals the number of kinds above, whose values run 0 to 4.
    /// </summary>
    Count = 5,
    Undefined = 6,
}
