using Game.Content.Scenes;
using Game.Content.Templates;

namespace Game.Content;

/// <summary>Installs the game's templates, resources and scenes on a host.</summary>
public static class GameEntry
{
    /// <summary>Registers everything the game needs on the host and loads the game scene; true when installed.</summary>
    public static bool Install(Engine.EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        GameLayers.Configure();
        TemplateSet templates = GameTemplates.Register();
        GameObjectsPoolSettings poolSettings = templates.PoolSettings();
        Resources.Register(nameof(GameObjectsPoolSettings), () => poolSettings);
        GameSettings gameSettings = TemplateSet.GameSettings();
        Resources.Register(nameof(GameSettings), () => gameSettings);
        SceneManager.Register(GameScene.Name, _ => GameScene.Build(templates));
        SceneManager.LoadScene(GameScene.Name);
        return true;
    }
}
