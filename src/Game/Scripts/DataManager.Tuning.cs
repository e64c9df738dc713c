/// <summary>Fixed tuning values read by gameplay, and the tables of earlier modes that nothing reads.</summary>
public sealed partial class DataManager
{
    /// <summary>World units per tile.</summary>
    public const float tileSize = 0.12f;
    public const float playerSpeed = 5.0f;
    public const float reviveTimeout = 5.0f;
    public const int coinsMin = 3;
    public const int coinsMax = 5;
    public const float snakeSpeed = 1.67f;

    public const float powerupCooldown = 5.0f;
    public const float powerupCooldownVar = 5.0f;
    public const float coinChance = 0.05f;
    public const float bonusCoinChance = 0.3f;
    public const int powerupAddictChance = 10;
    public const int powerupFreezeChance = 10;
    public const int powerupMagnetChance = 10;
    public const int powerupScoreChance = 10;
    public const int adsDailyVideoLimit = 5;
    public const int pwShieldsCountMax = 10;
    public const float pwShieldEffect = 30.0f;
    public const float pwShieldCooldown = 0.0f;

    /// <summary>
    /// Entry n is the price of leaving level n + 1: 200 takes level 1 to 2 and 5000 takes level 9
    /// to 10. It has nine entries where the effect tables have ten, because level 10 has no next
    /// step.
    /// </summary>
    private static readonly int[] s_powerupUpgradeCosts = [200, 400, 800, 1000, 1500, 2000, 3000, 4000, 5000];
    private static readonly float[] s_coinAddictEffects = [10, 12, 15, 18, 21, 24, 27, 30, 35, 40];
    private static readonly float[] s_freezeEffects = [5, 6, 7, 8, 9, 10, 11, 12, 13, 14];
    /// <summary>
    /// Read by both MagnetEffect and ScoreBoosterEffect, so an edit here changes both powerups.
    /// </summary>
    private static readonly float[] s_magnetEffects = [5, 6, 8, 10, 12, 14, 16, 18, 19, 20];

    /// <summary>
    /// The row is the zone, and the place within a row is the section type. Weights are relative,
    /// so rows need not share a total: row 1 adds up to 4, row 5 to 100.
    /// </summary>
    private static readonly string[] s_zoneSectionChances =
    [
        "1:0:0:0:0:0",
        "2:1:1:0:0:0",
        "4:3:3:0:0:0",
        "1:1:1:1:0:0",
        "3:5:5:5:0:2",
        "10:23:23:24:0:20",
        "5:22:22:21:0:30",
    ];

    /// <summary>Coins to upgrade a powerup from <paramref name="level"/> (1..9, clamped).</summary>
    public static int PowerupUpgradeCost(int level) => s_powerupUpgradeCosts[Math.Clamp(level, 1, 9) - 1];

    /// <summary>
    /// Levels outside 1..10 take the nearest end: level 0 gives 10 and level 12 gives 40.
    /// </summary>
    public static float CoinAddictEffect(int level) => s_coinAddictEffects[Math.Clamp(level, 1, 10) - 1];

    public static float FreezeEffect(int level) => s_freezeEffects[Math.Clamp(level, 1, 10) - 1];

    public static float MagnetEffect(int level) => s_magnetEffects[Math.Clamp(level, 1, 10) - 1];

    public static float ScoreBoosterEffect(int level) => s_magnetEffects[Math.Clamp(level, 1, 10) - 1];

    /// <summary>
    /// Grows by two per zone without an upper limit: zone 0 has 10 sections, zone 3 has 16.
    /// </summary>
    public static int SectionsCountInZone(int zone) => (2 * zone) + 10;

    public static bool IsBonusZoneEnabled(int zone) => zone is 0 or 1;

    /// <summary>
    /// Non-zero for exactly the zones that IsBonusZoneEnabled accepts; change the two together.
    /// </summary>
    public static int SectionsCountInBonusZone(int zone) => zone switch
    {
        0 => 30,
        1 => 6,
        _ => 0,
    };

    /// <summary>
    /// The same single snake for every zone. PlatformsCountInZone returns this too, so a change
    /// also moves the platforms.
    /// </summary>
    public static (int Min, int Max) SnakesCountInZone(int zone) => (1, 1);

    /// <summary>
    /// Only the maximum depends on the zone: 1, 1, 2, then 3 from zone 3 on.
    /// </summary>
    public static (int Min, int Max) SnakeCyclesInZone(int zone) => (1, zone switch
    {
        0 => 1,
        1 => 1,
        2 => 2,
        _ => 3,
    });

    public static (int Min, int Max) SnakeOffsetsInZone(int zone) => (1, 3);

    /// <summary>
    /// Also the source of PlatformCooldownInZone, so both share the zero pair in zone 0.
    /// </summary>
    public static (float Cooldown, float Variance) SnakeCooldownInZone(int zone) => zone == 0 ? (0f, 0f) : (30f, 10f);

    public static (int Min, int Max) MonkeysCountInZone(int zone) => (1, 3);

    public static (float Cooldown, float Variance) MonkeyCooldownInZone(int zone) => zone switch
    {
        0 => (0f, 0f),
        1 => (20f, 10f),
        2 => (10f, 10f),
        _ => (5f, 10f),
    };

    public static (int Min, int Max) PlatformsCountInZone(int zone) => SnakesCountInZone(zone);

    public static (float Cooldown, float Variance) PlatformCooldownInZone(int zone) => SnakeCooldownInZone(zone);

    public static (float Cooldown, float Variance) SpringboardCooldown => (30f, 10f);

    public static (float Cooldown, float Variance) PortalCooldown => (40f, 20f);

    public static (float Cooldown, float Variance) BonusZoneCooldown => (40f, 20f);

    /// <summary>
    /// The zone's section weights "a:b:c:d:e:f" expanded into each section type index repeated as
    /// often as its weight; a line without six parts gives the single entry 0.
    /// </summary>
    public static int[] zoneSectionChances(int zone)
    {
        // Zones past the table reuse its last row: zone 9 reads row 6.
        var line = s_zoneSectionChances[Math.Clamp(zone, 0, s_zoneSectionChances.Length - 1)];
        var parts = line.Split(':');
        if (parts.Length != 6)
        {
            return [0];
        }

        // "2:1:1:0:0:0" becomes [0, 0, 1, 2], so a uniform pick from the array lands on type 0
        // half the time. A type with weight 0 is left out altogether.
        var result = new List<int>();
        for (var type = 0; type < parts.Length; type++)
        {
            var weight = parts[type].ToInt();
            for (var i = 0; i < weight; i++)
            {
                result.Add(type);
            }
        }

        return result.ToArray();
    }
}
