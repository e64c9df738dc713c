using Game.Content.Audio;
using Game.Content.Scenes;
using Game.Content.Splash;
using Game.Content.Templates;
using Game.Content.UI;

namespace Game.Content;

/// <summary>Installs the game's templates, resources and scenes on a host.</summary>
public static class GameEntry
{
    /// <summary>The stages alone, run by the stage runner without the flow around them (gameplay tests).</summary>
    public const string StagesScene = "Stages";

    /// <summary>The game scene without the start-up sequence: the flow starts the first level at once (flow tests).</summary>
    public const string FlowOnlyScene = "Flow";

    /// <summary>Registers everything the game needs on the host and loads the splash; true when installed.</summary>
    /// <summary>The game's own shaders, for a backend that draws them (the desktop registers each at start).</summary>
    public static IReadOnlyList<Engine.ShaderProgram> Shaders { get; } = [Game.Content.Shaders.LightPatternShader.Program];

    public static bool Install(Engine.EngineHost host) => Install(host, SplashScene.Name);

    /// <summary>
    /// Registers everything and loads <paramref name="scene"/>: the splash (build index 0), which
    /// loads the game scene (index 1) with the splash's second role over it; <see cref="FlowOnlyScene"/>;
    /// or <see cref="StagesScene"/>.
    /// </summary>
    public static bool Install(Engine.EngineHost host, string scene)
    {
        ArgumentNullException.ThrowIfNull(host);
        GameLayers.Configure();
        GameAudio.RegisterClips(host);
        TemplateSet templates = GameTemplates.Register();
        GameObjectsPoolSettings poolSettings = templates.PoolSettings();
        Resources.Register(nameof(GameObjectsPoolSettings), () => poolSettings);
        GameSettings gameSettings = TemplateSet.GameSettings();
        Resources.Register(nameof(GameSettings), () => gameSettings);

        // The desktop's attribution service is a local record: it needs the application's id and no key.
        Resources.Register(nameof(AttributionSettings), () => new AttributionSettings { _appId = new PlatformSpecificSettings { android = Application.identifier } });

        // The game services: the level leaderboard alone, no achievements.
        Resources.Register(nameof(GameServicesSettings), () => new GameServicesSettings());
        UI.Ads.AdsContent.Install();
        ConsentContent.Install();
        SceneManager.Register(SplashScene.Name, _ => SplashScene.Build());
        SceneManager.Register(FlowScene.Name, _ =>
        {
            FlowScene.Build(templates, startFirstLevel: false);
            SplashLayout.Build(startScene: false);
        });
        SceneManager.Register(FlowOnlyScene, _ => FlowScene.Build(templates));
        SceneManager.Register(StagesScene, _ => GameScene.Build(templates));
        SceneManager.LoadScene(scene);
        return true;
    }
}
