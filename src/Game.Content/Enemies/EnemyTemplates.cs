/*
 * Builds the game objects that enemies and mechanisms are made from, joining EnemySprites art,
 * audio clips and the effects and walls of a TemplateSet. The constructor fills the properties in
 * dependency order, since some builders read templates made earlier, such as the cannon its
 * bullet. Each builder makes a root with its name, tag and layer, adds what it needs of sprite,
 * trigger box and body, then adds a controller and sets its fields. Afterwards Attach passes the
 * templates that are placed or started directly to the loader and game controller, and Fill passes
 * the pooled ones to the preload settings.
 */
using Game.Content.Audio;
using Game.Content.Templates;

namespace Game.Content.Enemies;

/// <summary>
/// The templates of the enemies and mechanisms, over the effects and walls of the gameplay's template set;
/// <see cref="Attach"/> hands them to the game layer's builder and loop.
/// </summary>
public sealed class EnemyTemplates
{
    /// <summary>
    /// The side of one tile in world units; the block boxes use it whole, and the trigger and fish
    /// spike boxes are fractions of it.
    /// </summary>
    private const float Tile = 0.12f;
    /// <summary>
    /// Sorting orders, where a higher number is drawn later and so on top: decoration -3,
    /// mechanisms 1, enemies 5, monkey and rock 7. The snake's cracks and debris use OrderEnemy +
    /// 1, which is 6: over the snake but under the monkey.
    /// </summary>
    private const int OrderMechanism = 1;
    private const int OrderEnemy = 5;
    private const int OrderMonkey = 7;
    private const int OrderDecoration = -3;

    /// <summary>A moving hazard's box: a little smaller than the player's, so grazing a corner does not kill.</summary>
    private const float HazardBox = 0.08f;

    public EnemyTemplates(TemplateSet set)
    {
        EnemySprites art = EnemySprites.Shared;
        // The order of these assignments matters. Bullet comes before Cannon, Rock before Monkey,
        // the three snake effects before SnakePart, SnakePart before Snake, and PlatformBrick
        // before Platform. A builder that read one of these properties before its assignment would
        // store null in the controller.
        Bullet = BulletTemplate(art, set);
        Bat = BatTemplate(art, set);
        Cannon = CannonTemplate(art, set);
        Fish = FishTemplate(art);
        Rock = RockTemplate(art, set);
        Monkey = MonkeyTemplate(art);
        TriggerMonkey = TriggerTemplate(EnemyNames.TriggerMonkey, GameTags.TriggerMonkey, art, go => go.AddComponent<TriggerMonkey>());
        SnakeExitEffect = StillEffectTemplate(EnemyNames.SnakeExit, art.WallCrack);
        SnakeExitUpEffect = StillEffectTemplate(EnemyNames.SnakeExitUp, art.WallCrack);
        SnakeWallDamage = WallDamageTemplate();
        SnakePart = SnakePartTemplate(set);
        Snake = SnakeTemplate(art);
        TriggerSnake = TriggerTemplate(EnemyNames.TriggerSnake, GameTags.TriggerSnake, art, go => go.AddComponent<TriggerSnake>());
        Teeth = TeethTemplate(art, set);
        Rotor = RotorTemplate(art);
        PlatformBrick = PlatformBrickTemplate(art);
        Platform = PlatformTemplate(art);
        LightBall = LightBallTemplate(art, set);
        LightBallTrigger = TriggerTemplate(EnemyNames.LightBallTrigger, GameTags.LightBallTrigger, art, go => go.AddComponent<LightBallTriggerController>());
        WindStreak = WindStreakTemplate(art);
    }

    public Template Bat { get; }

    public Template Bullet { get; }

    public Template Cannon { get; }

    public Template Fish { get; }

    public Template Monkey { get; }

    public Template Rock { get; }

    public Template TriggerMonkey { get; }

    public Template Snake { get; }

    public Template SnakePart { get; }

    public Template SnakeExitEffect { get; }

    public Template SnakeExitUpEffect { get; }

    public Template SnakeWallDamage { get; }

    public Template TriggerSnake { get; }

    public Template Teeth { get; }

    public Template Rotor { get; }

    public Template Platform { get; }

    public Template PlatformBrick { get; }

    public Template LightBall { get; }

    public Template LightBallTrigger { get; }

    public Template WindStreak { get; }

    /// <summary>
    /// The list is written by hand, so a new template property has to be added here as well. Each
    /// call creates a new collection holding the same Template objects.
    /// </summary>
    public IEnumerable<Template> All() =>
    [
        Bat, Bullet, Cannon, Fish, Monkey, Rock, TriggerMonkey, Snake, SnakePart, SnakeExitEffect, SnakeExitUpEffect,
        SnakeWallDamage, TriggerSnake, Teeth, Rotor, Platform, PlatformBrick, LightBall, LightBallTrigger, WindStreak,
    ];

    /// <summary>Gives the game layer's builder and loop these templates.</summary>
    public void Attach(LevelLoader loader, GameController gc)
    {
        // The loader gets the templates for things placed with a level. Bullet, Rock, SnakePart,
        // PlatformBrick and the snake effects are not passed, because the controllers that use
        // them already hold them from their own templates.
        loader.batTemplate = Bat;
        loader.cannonTemplate = Cannon;
        loader.fishTemplate = Fish;
        loader.teethTemplate = Teeth;
        loader.rotorTemplate = Rotor;
        loader.platformTemplate = Platform;
        loader.triggerMonkeyTemplate = TriggerMonkey;
        loader.triggerSnakeTemplate = TriggerSnake;
        loader.lightBallTemplate = LightBall;
        loader.lightBallTriggerTemplate = LightBallTrigger;
        // The monkey and the snake go to the game controller instead, while their trigger
        // templates go to the loader above.
        gc.monkeyTemplate = Monkey;
        gc.snakeTemplate = Snake;
    }

    /// <summary>Adds these templates to the pool's preload settings.</summary>
    public void Fill(GameObjectsPoolSettings settings)
    {
        // Rotor, LightBall, LightBallTrigger and WindStreak have no entry in these settings. The
        // helpers that Attach leaves out, such as Bullet and SnakePart, do have one.
        settings._batTemplate = Bat;
        settings._cannonTemplate = Cannon;
        settings._bulletTemplate = Bullet;
        settings._fishTemplate = Fish;
        settings._teethTemplate = Teeth;
        settings._platformTemplate = Platform;
        settings._platformBrickTemplate = PlatformBrick;
        settings._monkeyTemplate = Monkey;
        settings._rockTemplate = Rock;
        settings._snakeTemplate = Snake;
        settings._snakePartTemplate = SnakePart;
        settings._triggerMonkeyTemplate = TriggerMonkey;
        settings._triggerSnakeTemplate = TriggerSnake;
        settings._eSnakeExitTemplate = SnakeExitEffect;
        settings._eSnakeExitUpTemplate = SnakeExitUpEffect;
        settings._eSnakeWallDamageTemplate = SnakeWallDamage;
    }

    /// <summary>
    /// The result may be null, so an audio field set through this method can be null in its
    /// controller.
    /// </summary>
    private static AudioClip? Clip(string name) => GameAudio.Clip(name);

    /// <summary>
    /// Gives the object a kinematic body, which code moves and which gravity and forces leave
    /// alone. The bat, the platform root and the light ball use it.
    /// </summary>
    private static void AddBody(GameObject go)
    {
        Rigidbody2D body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
    }

    private static Template BatTemplate(EnemySprites art, TemplateSet set) => TemplateSet.Make(EnemyNames.Bat, () =>
    {
        GameObject go = TemplateSet.Root(EnemyNames.Bat, GameTags.Bat, GameLayers.Bats);
        // Frame 0 is only the starting picture; the controller receives the whole array. The other
        // animated templates follow the same pattern.
        TemplateSet.AddSprite(go, art.Bat[0], OrderEnemy);
        TemplateSet.AddTrigger(go, HazardBox);
        AddBody(go);
        BatController bat = go.AddComponent<BatController>();
        bat.sprites = art.Bat;
        bat.destroyEffectTemplate = set.EffectCoinPick;
        bat.stopAudio = Clip(SoundClips.BatStop);
        return go;
    });

    private static Template BulletTemplate(EnemySprites art, TemplateSet set) => TemplateSet.Make(EnemyNames.Bullet, () =>
    {
        GameObject go = TemplateSet.Root(EnemyNames.Bullet, GameTags.Bullet, GameLayers.Hazards);
        TemplateSet.AddSprite(go, art.Bullet, OrderEnemy);
        // Three quarters of the usual hazard box: 0.08 × 0.75 = 0.06, half a tile.
        TemplateSet.AddTrigger(go, HazardBox * 0.75f);
        BulletController bullet = go.AddComponent<BulletController>();
        bullet.collisionEffectTemplate = set.EffectBulletBang;
        bullet.destroyEffectTemplate = set.EffectCoinPick;
        return go;
    });

    /// <summary>A cannon is a block the player stops at (tag "wall", without a wall's shape).</summary>
    private Template CannonTemplate(EnemySprites art, TemplateSet set) => TemplateSet.Make(EnemyNames.Cannon, () =>
    {
        // The wall tag and layer make it an obstacle, and the full-tile box below leaves no gap
        // beside neighbouring blocks. The danger comes from the bullets, which have their own tag
        // and layer.
        GameObject go = TemplateSet.Root(EnemyNames.Cannon, GameTags.Wall, GameLayers.Walls);
        TemplateSet.AddSprite(go, art.Cannon[0], OrderMechanism);
        TemplateSet.AddTrigger(go, Tile);
        CannonController cannon = go.AddComponent<CannonController>();
        cannon.sprites = art.Cannon;
        // Reads the Bullet property, which is why this builder is an instance method and why
        // Bullet must be assigned first.
        cannon.bulletTemplate = Bullet;
        cannon.shotEffectTemplate = set.EffectCannonAttack;
        return go;
    });

    /// <summary>A fish is a block; its spikes child reaches the tiles around it.</summary>
    private static Template FishTemplate(EnemySprites art) => TemplateSet.Make(EnemyNames.Fish, () =>
    {
        GameObject go = TemplateSet.Root(EnemyNames.Fish, GameTags.Wall, GameLayers.Walls);
        TemplateSet.AddSprite(go, art.FishIdle[0], OrderMechanism);
        TemplateSet.AddTrigger(go, Tile);
        // The spikes are a separate child because they need the hazard layer and their own tag,
        // while the fish's root stays a wall.
        GameObject spikes = TemplateSet.Child(go, "spikes", Vector3.zero, GameLayers.Hazards, GameTags.FishSpikes);
        // One and a half tiles, 0.18 against 0.12, so a centred box reaches 0.03 past each side of
        // the fish's own tile.
        TemplateSet.AddTrigger(spikes, Tile * 1.5f);
        // The child starts inactive, so a new fish is only a block until its spikes object is
        // activated.
        spikes.SetActive(false);
        FishController fish = go.AddComponent<FishController>();
        fish.sprites = art.FishIdle;
        fish.spritesAttack = art.FishAttack;
        fish.spikes = spikes;
        return go;
    });

    private static Template RockTemplate(EnemySprites art, TemplateSet set) => TemplateSet.Make(EnemyNames.Rock, () =>
    {
        GameObject go = TemplateSet.Root(EnemyNames.Rock, GameTags.Rock, GameLayers.Hazards);
        // The rock shares the monkey's sorting order, so it too is drawn over the other enemies.
        TemplateSet.AddSprite(go, art.Rock, OrderMonkey);
        TemplateSet.AddTrigger(go, HazardBox);
        RockController rock = go.AddComponent<RockController>();
        rock.destroyEffectTemplate = set.EffectCoinPick;
        return go;
    });

    private Template MonkeyTemplate(EnemySprites art) => TemplateSet.Make(EnemyNames.Monkey, () =>
    {
        // The monkey gets no collider and sits on the effects layer, so touching it does nothing
        // through this template; the rock it refers to carries the hazard box.
        GameObject go = TemplateSet.Root(EnemyNames.Monkey, GameTags.Monkey, GameLayers.Effects);
        TemplateSet.AddSprite(go, art.MonkeyIdle[0], OrderMonkey);
        MonkeyController monkey = go.AddComponent<MonkeyController>();
        monkey._spritesIdle = art.MonkeyIdle;
        monkey._spritesAttack = art.MonkeyAttack;
        monkey.rockTemplate = Rock;
        monkey.moveInAudio = Clip(SoundClips.MonkeyIn);
        monkey.moveOutAudio = Clip(SoundClips.MonkeyOut);
        monkey.attackAudio = Clip(SoundClips.MonkeyAttack);
        return go;
    });

    /// <summary>
    /// Shared by the monkey, snake and light ball triggers, which differ in name, tag and the
    /// component that the callback adds. The callback runs last, when the sprite and the box are
    /// already on the object.
    /// </summary>
    private static Template TriggerTemplate(string name, string tag, EnemySprites art, Action<GameObject> add) => TemplateSet.Make(name, () =>
    {
        GameObject go = TemplateSet.Root(name, tag, GameLayers.Pickups);
        SpriteRenderer sr = TemplateSet.AddSprite(go, art.Trigger, OrderMechanism);
        // White at half alpha keeps the sprite's own colours and lets what lies behind show
        // through.
        sr.color = new Color(1, 1, 1, 0.5f);
        // Half a tile, 0.06, so the player has to come well into the tile before the boxes meet.
        TemplateSet.AddTrigger(go, Tile * 0.5f);
        add(go);
        return go;
    });

    /// <summary>A sprite that stays until its owner gives it back.</summary>
    private static Template StillEffectTemplate(string name, Sprite sprite) => TemplateSet.Make(name, () =>
    {
        GameObject go = TemplateSet.Root(name, GameTags.Effect, GameLayers.Effects);
        TemplateSet.AddSprite(go, sprite, OrderEnemy + 1);
        // A plain GameSuperObject has no effect-specific settings here, so nothing in this
        // template sets a lifetime; the snake part that holds the template has to release the
        // effect.
        go.AddComponent<GameSuperObject>();
        return go;
    });

    private static Template WallDamageTemplate() => TemplateSet.Make(EnemyNames.SnakeWallDamage, () =>
    {
        GameObject go = TemplateSet.Root(EnemyNames.SnakeWallDamage, GameTags.Effect, GameLayers.Effects);
        ParticleEmitter ps = go.AddComponent<ParticleEmitter>();
        // At a steady 40 particles per second living 0.4 seconds, about 16 exist at once. Each
        // shrinks to a fifth of its size while it flies right and falls.
        ps.rate = 40;
        ps.lifetime = 0.4f;
        ps.startSpeed = 0.25f;
        ps.startSize = 0.025f;
        ps.endSize = 0.005f;
        ps.direction = Vector2.right;
        ps.gravity = new Vector2(0, -0.4f);
        ps.sortingOrder = OrderEnemy + 1;
        go.AddComponent<GameSuperObject>();
        return go;
    });

    private Template SnakePartTemplate(TemplateSet set) => TemplateSet.Make(EnemyNames.SnakePart, () =>
    {
        GameObject go = TemplateSet.Root(EnemyNames.SnakePart, GameTags.Snake, GameLayers.Hazards);
        // The limit comes from SnakePartController, the component added below, so the reserve
        // follows that constant when it changes.
        go.transform.ReserveChildren(SnakePartController.MostEffects);
        SpriteRenderer sr = TemplateSet.AddSprite(go, null, OrderEnemy);
        // The part starts with no sprite, its renderer off and its box off. It can neither be seen
        // nor touched until both are enabled and a window sprite is set.
        sr.enabled = false;
        BoxCollider2D box = TemplateSet.AddTrigger(go, HazardBox);
        // The window sprites have their pivot on the left edge, so the box moves half a tile right
        // to sit in the middle of the picture. With a side of 0.08 around 0.06 it spans 0.02 to
        // 0.10 of the 0.12 tile.
        box.offset = new Vector2(Tile / 2, 0);
        box.enabled = false;
        SnakePartController part = go.AddComponent<SnakePartController>();
        part.exitEffectTemplate = SnakeExitEffect;
        part.exitUpEffectTemplate = SnakeExitUpEffect;
        part.wallDamageEffectTemplate = SnakeWallDamage;
        part.destroyEffectTemplate = set.EffectBrick;
        return go;
    });

    private Template SnakeTemplate(EnemySprites art) => TemplateSet.Make(EnemyNames.Snake, () =>
    {
        // The snake's root has no sprite or box of its own; what is seen and touched is in the
        // parts made from SnakePart.
        GameObject go = TemplateSet.Root(EnemyNames.Snake, GameTags.SnakeContaner, GameLayers.Effects);
        go.transform.ReserveChildren(SnakeController.MostParts);
        SnakeController snake = go.AddComponent<SnakeController>();
        snake.snakePartTemplate = SnakePart;
        snake.snakeWindows = art.SnakeWindows;
        // This width is in art pixels, like the index into snakeWindows. Valid indexes run from 0
        // to SnakeWidth - SnakeTile, so the width itself is not a valid index.
        snake.snakeTextureWidth = EnemyArt.SnakeWidth;
        snake.prestartAudio = Clip(SoundClips.SnakePrestart);
        snake.moveAudio = Clip(SoundClips.SnakeMove);
        snake.exitAudio = Clip(SoundClips.SnakeExit);
        return go;
    });

    /// <summary>Teeth sit on the left edge of their tile facing right; a left-facing one is mirrored.</summary>
    private static Template TeethTemplate(EnemySprites art, TemplateSet set) => TemplateSet.Make(EnemyNames.Teeth, () =>
    {
        GameObject go = TemplateSet.Root(EnemyNames.Teeth, GameTags.Teeth, GameLayers.Hazards);
        TemplateSet.AddSprite(go, art.Teeth[0], OrderEnemy);
        TemplateSet.AddTrigger(go, HazardBox);
        TeethController teeth = go.AddComponent<TeethController>();
        teeth.sprites = art.Teeth;
        teeth.destroyEffectTemplate = set.EffectCoinPick;
        // Uses the first wall template, so the set must contain at least one wall or the index
        // throws.
        teeth.wallTemplate = set.Walls[0];
        return go;
    });

    /// <summary>The rotor's hub is a block; its icon child turns a quarter at each turn of the tiles.</summary>
    private static Template RotorTemplate(EnemySprites art) => TemplateSet.Make(EnemyNames.Rotor, () =>
    {
        GameObject go = TemplateSet.Root(EnemyNames.Rotor, GameTags.Wall, GameLayers.Walls);
        TemplateSet.AddTrigger(go, Tile);
        // The picture is on a child so that it can turn while the hub and its box stay still. The
        // child is untagged and on the effects layer, so only the root counts as a wall.
        GameObject icon = TemplateSet.Child(go, "icon", Vector3.zero, GameLayers.Effects, EngineTags.Untagged);
        SpriteRenderer sr = TemplateSet.AddSprite(icon, art.RotorIcon, OrderMechanism);
        RotorController rotor = go.AddComponent<RotorController>();
        rotor.iconTransform = icon.transform;
        // This is the child's renderer; the root has none, so looking for one on the root would
        // find nothing.
        rotor.sr = sr;
        rotor.rotationAudio = Clip(SoundClips.RotorRotation);
        return go;
    });

    private static Template PlatformBrickTemplate(EnemySprites art) => TemplateSet.Make(EnemyNames.PlatformBrick, () =>
    {
        // The brick has the tile-sized box and the platform tag but no body; the body is on the
        // platform's root, which has a different tag.
        GameObject go = TemplateSet.Root(EnemyNames.PlatformBrick, GameTags.Platform, GameLayers.Bricks);
        TemplateSet.AddSprite(go, art.PlatformBrick[0], OrderMechanism);
        TemplateSet.AddTrigger(go, Tile);
        go.AddComponent<PlatformBrickController>();
        return go;
    });

    private Template PlatformTemplate(EnemySprites art) => TemplateSet.Make(EnemyNames.Platform, () =>
    {
        GameObject go = TemplateSet.Root(EnemyNames.Platform, GameTags.PlatformGroup, GameLayers.Effects);
        AddBody(go);
        PlatformController platform = go.AddComponent<PlatformController>();
        // The platform's root has neither sprite nor box, so its bricks give it both look and
        // shape. PlatformBrick must be assigned before this is read.
        platform.brickTemplate = PlatformBrick;
        platform.sprites = art.PlatformBrick;
        platform.stopAudio = Clip(SoundClips.PlatformStop);
        return go;
    });

    private static Template LightBallTemplate(EnemySprites art, TemplateSet set) => TemplateSet.Make(EnemyNames.LightBall, () =>
    {
        GameObject go = TemplateSet.Root(EnemyNames.LightBall, GameTags.LightBall, GameLayers.Hazards);
        TemplateSet.AddSprite(go, art.LightBallIdle[0], OrderEnemy);
        TemplateSet.AddTrigger(go, HazardBox);
        AddBody(go);
        LightBallController ball = go.AddComponent<LightBallController>();
        ball._spritesIdle = art.LightBallIdle;
        ball._spritesActive = art.LightBallActive;
        // Uses the death effect, where the bat, bullet, rock and teeth use the coin effect.
        ball.destroyEffectTemplate = set.EffectDeath;
        ball.startAudio = Clip(SoundClips.LightBallStart);
        ball.stopAudio = Clip(SoundClips.LightBallStop);
        return go;
    });

    private static Template WindStreakTemplate(EnemySprites art) => TemplateSet.Make(EnemyNames.WindStreak, () =>
    {
        GameObject go = TemplateSet.Root(EnemyNames.WindStreak, GameTags.Effect, GameLayers.Effects);
        // The order of -3 draws the streak behind the mechanisms and enemies. It has no box, so it
        // cannot touch anything.
        TemplateSet.AddSprite(go, art.WindStreak, OrderDecoration);
        go.AddComponent<WindParticleController>();
        return go;
    });
}
