/// <summary>Game settings asset: the main-thread dispatcher template and the player skins.</summary>
public sealed class GameSettings : ZQScriptableSingleton<GameSettings>
{
    public Template? _mainThreadDispatcher;
    public SkinData[] _skinsDataList = [];

    public static Template? mainThreadDispatcher => Instance._mainThreadDispatcher;

    public static SkinData[] skinsDataList => Instance._skinsDataList;
}
