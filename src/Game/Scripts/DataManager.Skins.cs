/// <summary>The player skins of the game settings.</summary>
public sealed partial class DataManager
{
    /// <summary>Number of player skins in the game settings.</summary>
    public static int skinsCount => GameSettings.skinsDataList.Length;

    /// <summary>
    /// The player's skin for the active level (the skins take turns). Without any skin in the
    /// settings an empty default skin is used.
    /// </summary>
    public static SkinData activeSkinInfo => SkinFor(GameSettings.skinsDataList, activeLevel);

    /// <summary>The skin of a level: the skins take turns; none gives the default skin.</summary>
    public static SkinData SkinFor(SkinData[]? skins, int level)
    {
        if (skins is null || skins.Length == 0)
        {
            return s_defaultSkin;
        }

        var index = level % skins.Length;
        return skins[index < 0 ? index + skins.Length : index];
    }

    private static readonly SkinData s_defaultSkin = new();
}
