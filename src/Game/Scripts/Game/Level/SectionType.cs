/// <summary>Kinds of maze sections; kept with the level vocabulary, read by no running operation.</summary>
public enum SectionType : byte
{
    Begin = 0,
    Easy = 1,
    Spikes = 2,
    Bats = 3,
    Cannons = 4,
    Fishes = 5,
    Platforms = 6,
    Tramplins = 7,
    Hard = 8,
    Portals = 9,
    BonusEnter = 10,
    BonusRun = 11,
    Snake = 12,
    Tutorial = 13,
    BonusPipes = 14,
    Count = 15,
}
