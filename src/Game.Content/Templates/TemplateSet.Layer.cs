/*
 * Builds the root object of a playable stage and the settings that hold the player skins.
 * GameLayerTemplate assembles the player, the previous-position marker, the level loader and the
 * game controller on one layer, and wires them to each other and to the set's other templates.
 * StageRunner instantiates a game layer template for a stage, takes the GameController from it and
 * initialises that with the level and stage. GameSettings stands apart and draws on the shared
 * art.
 */
using Game.Content.Art;
using Game.Content.Audio;

namespace Game.Content.Templates;

public sealed partial class TemplateSet
{
    /// <summary>The colour pairs of the levels (main, sub), cycled by level.</summary>
    public static readonly (Color main, Color sub)[] LevelColors =
    [
        (new Color(0.25f, 0.85f, 1f), new Color(0.35f, 0.4f, 1f)),
        (new Color(1f, 0.35f, 0.7f), new Color(0.75f, 0.3f, 1f)),
        (new Color(0.55f, 1f, 0.35f), new Color(0.1f, 0.8f, 0.65f)),
        (new Color(1f, 0.62f, 0.2f), new Color(1f, 0.3f, 0.3f)),
        (new Color(0.7f, 0.55f, 1f), new Color(0.3f, 0.75f, 1f)),
    ];

    /// <summary>
    /// An instance method because the delegate reads the set's fields (Walls, Powerups, the
    /// effects). It reads them when the template is built, not when this method is called, so they
    /// must be filled by then.
    /// </summary>
    private Template GameLayerTemplate(GameArt art) => Make(TemplateNames.GameLayer, () =>
    {
        GameObject layer = Root(TemplateNames.GameLayer, EngineTags.Untagged, 0);

        GameObject player = Child(layer, "Player", Vector3.zero, GameLayers.Player, GameTags.Player);
        // Skin 0, frame group 1, first frame: the idle picture of the first skin, as GameSettings
        // numbers the groups.
        SpriteRenderer psr = AddSprite(player, art.SkinFrames(0, 1)[0], OrderPlayer);
        BoxCollider2D pbox = AddTrigger(player, PlayerBox);
        Rigidbody2D body = player.AddComponent<Rigidbody2D>();
        // A kinematic body is moved by code and not by forces or gravity.
        body.bodyType = RigidbodyType2D.Kinematic;
        PlayerController pc = player.AddComponent<PlayerController>();
        pc.spriteRenderer = psr;
        pc.playerCollider = pbox;
        pc.jumpEffectTemplate = EffectJump;
        pc.deathEffectTemplate = EffectDeath;
        pc.saveEffectTemplate = EffectSave;
        pc.landingEffectTemplate = EffectLanding;
        pc.portalEterEffectTemplate = EffectPortal;
        pc.trailTemplate = Trail;
        pc.brushTemplate = Brush;
        pc.jumpAudio = GameAudio.Clip(SoundClips.Jump);
        pc.landAudio = GameAudio.Clip(SoundClips.Land);
        pc.deathAudio = GameAudio.Clip(SoundClips.Death);
        pc.portalAudio = GameAudio.Clip(SoundClips.Portal);
        pc.exitAudio = GameAudio.Clip(SoundClips.Exit);
        pc.tramplinAudio = GameAudio.Clip(SoundClips.Springboard);
        pc.reviveAudio = GameAudio.Clip(SoundClips.Revive);
        pc.coinAudio = GameAudio.Clip(SoundClips.Coin);
        pc.iceAudio = GameAudio.Clip(SoundClips.Ice);
        pc.starAudio = GameAudio.Clip(SoundClips.Star);

        GameObject marker = Child(layer, "PrevPos", Vector3.zero, GameLayers.Effects, GameTags.PrevPos);
        PlayerPrevStateController prev = marker.AddComponent<PlayerPrevStateController>();
        // The marker's own flag is switched off, so it stays hidden when Make activates the layer
        // above it.
        marker.SetActive(false);

        LevelLoader loader = layer.AddComponent<LevelLoader>();
        loader.wallTemplate = Walls;
        loader.exitTemplate = Exit;
        loader.starTemplate = Star;
        loader.spikesTemplate = Spikes;
        loader.mSpikesTemplate = MSpikes;
        loader.coinTemplate = Coin;
        loader.dotTemplate = Dot;
        loader.iceTemplate = Ice;
        loader.closeBrickTemplate = CloseBrick;
        loader.bonusDoorTemplate = BonusDoor;
        loader.portalTemplate = Portal;
        loader.tramplinTemplate = Tramplin;
        loader.timerWallTemplate = TimerWall;
        // The indexes follow the kinds of TemplateNames.PowerupKind, so reordering Powerups would
        // hand the loader the wrong bonus.
        loader.bonusCoinAddictTemplate = Powerups[0];
        loader.bonusFreezeTemplate = Powerups[1];
        loader.bonusMagnetTemplate = Powerups[2];
        loader.bonusScoreBoostTemplate = Powerups[3];
        loader.createBrickEffectTemplate = EffectBrick;

        GameController gc = layer.AddComponent<GameController>();
        // Needs both components, so it runs after the loader and the controller have been added.
        Enemies.Attach(loader, gc);
        gc.player = player;
        gc.playerController = pc;
        gc.playerPrevState = prev;
        gc.gameLayer = layer.transform;
        gc.shotCannonAudio = GameAudio.Clip(SoundClips.CannonShot);
        gc.shotFishesAudio = GameAudio.Clip(SoundClips.FishShot);
        gc.shotFishesOutAudio = GameAudio.Clip(SoundClips.FishShotOut);
        // Splits the pairs into two parallel arrays, where one index gives the main and sub colour
        // of the same pair. The arrays are new for each build, so changing a layer's colours
        // leaves LevelColors alone.
        gc.mainColors = new Color[LevelColors.Length];
        gc.subColors = new Color[LevelColors.Length];
        for (int i = 0; i < LevelColors.Length; i++)
        {
            gc.mainColors[i] = LevelColors[i].main;
            gc.subColors[i] = LevelColors[i].sub;
        }

        return layer;
    });

    /// <summary>The game settings asset: one skin per drawn creature.</summary>
    public static GameSettings GameSettings()
    {
        GameArt art = GameArt.Shared;
        var skins = new SkinData[art.Skins.Length];
        for (int s = 0; s < skins.Length; s++)
        {
            // The second argument of SkinFrames picks the animation: 0 arrive, 1 idle, 2 jump, 3
            // long jump, 4 run. The skins differ in their frames but share one jump sound.
            skins[s] = new SkinData
            {
                jumpAudio = GameAudio.Clip(SoundClips.JumpSkin),
                spritesArrive = art.SkinFrames(s, 0),
                spritesIdle = art.SkinFrames(s, 1),
                spritesJump = art.SkinFrames(s, 2),
                spritesLongJump = art.SkinFrames(s, 3),
                spritesRun = art.SkinFrames(s, 4),
            };
        }

        return new GameSettings { _skinsDataList = skins };
    }
}
