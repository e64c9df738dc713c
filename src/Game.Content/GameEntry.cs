namespace Game.Content;

/// <summary>Installs the game's templates, resources and scenes on a host.</summary>
public static class GameEntry
{
    /// <summary>Registers everything the game needs on the host; false while there is no game scene yet.</summary>
    public static bool Install(Engine.EngineHost host)
    {
        _ = host;
        return false;
    }
}
