/// <summary>
/// Turns one stage's tile codes into the objects of a playable maze: fixes the start tile, scatters coins,
/// places walls with their neighbour shapes, pairs portals and light balls, groups platform bricks, hands
/// rotors their tiles, places everything else and counts the stage's collectables. Every object comes from
/// the pool, becomes a child of this object and is attached with <see cref="GameSuperObject.ResetComponents"/>.
/// </summary>
public partial class LevelLoader : Behaviour
{
    public Template?[] wallTemplate = [];
    public Template? wallBonusTemplate;
    public Template? bonusWheelsTemplate;
    public Template? exitTemplate;
    public Template? starTemplate;
    public Template? spikesTemplate;
    public Template? mSpikesTemplate;
    public Template? coinTemplate;
    public Template? dotTemplate;
    public Template? iceTemplate;
    public Template? closeBrickTemplate;
    public Template? zoneExitTemplate;
    public Template? bonusDoorTemplate;
    public Template? batTemplate;
    public Template? cannonTemplate;
    public Template? fishTemplate;
    public Template? teethTemplate;
    public Template? portalTemplate;
    public Template? tramplinTemplate;
    public Template? platformTemplate;
    public Template? timerWallTemplate;
    public Template? rotorTemplate;
    public Template? bonusCoinAddictTemplate;
    public Template? bonusFreezeTemplate;
    public Template? bonusMagnetTemplate;
    public Template? bonusScoreBoostTemplate;
    public Template? triggerMonkeyTemplate;
    public Template? triggerSnakeTemplate;
    public Template? lightBallTemplate;
    public Template? lightBallTriggerTemplate;
    public Template? createBrickEffectTemplate;

    private readonly Dictionary<int, RotorController> rotors = new(10);
    private float tileSize = 0.12f;
    private Vector2 _tilesOffset;
    private int _width;
    private int _height;
    private short _wallsIndex;

    /// <summary>Number of wall styles.</summary>
    public int wallTypesCount => wallTemplate.Length;

    /// <summary>Local position of tile (0, 0).</summary>
    public Vector2 tilesOffset => _tilesOffset;

    /// <summary>The rotor carrying each tile index, from the last build.</summary>
    public IReadOnlyDictionary<int, RotorController> rotorTiles => rotors;

    /// <summary>Builds the whole stage; returns the local position of the start tile, zero when there is none.</summary>
    public Vector2 AddTiles(SectionSettings settings)
    {
        tileSize = DataManager.tileSize;
        _width = settings.width;
        _height = settings.width == 0 ? 0 : settings.tiles.Length / settings.width;
        _wallsIndex = settings.wallsIndex;
        int enter = StageEntrance.FixUp(settings.tiles, _width);

        float s = tileSize;
        _tilesOffset = new Vector2(-0.5f * s * (_width - 1), -0.5f * s * (settings.height + 1));
        Log.Info("settings.width: " + settings.width);
        Log.Info("settings.height: " + settings.height);
        Log.Info("_tilesOffset: " + _tilesOffset.x.ToString("F4", System.Globalization.CultureInfo.InvariantCulture)
            + ", " + _tilesOffset.y.ToString("F4", System.Globalization.CultureInfo.InvariantCulture));

        ProcessTiles(settings);

        return enter < 0 ? Vector2.zero : TilePosition(enter % _width, enter / _width);
    }

    /// <summary>Whether tile (x, y) may be the start tile (the level data's start-tile rules).</summary>
    public bool TileIsOkForEnter(SectionSettings settings, int x, int y) => StageEntrance.IsOkForEnter(settings.tiles, settings.width, x, y);

    /// <summary>The placement passes, in their fixed order, on a copy of the tiles.</summary>
    public void ProcessTiles(SectionSettings settings)
    {
        byte[] copy = (byte[])settings.tiles.Clone();
        ProcessPointsAndCoins(copy);
        ProcessMonkeysAndSnakes(copy);
        AddRotors(settings.tiles);
        AddWalls(copy);
        AddPortals(copy);
        AddLightBalls(copy);
        AddPlatforms(copy);
        AddOthersTiles(copy);
    }

    /// <summary>Local position of tile (c, r) under the loader.</summary>
    public Vector2 TilePosition(int c, int r) => new(_tilesOffset.x + (tileSize * c), _tilesOffset.y + (tileSize * r));

    /// <summary>Places a pooled object on a tile (not yet reset); null without a template.</summary>
    private GameObject? Place(Template? template, int index)
    {
        if (template == null || GameObjectsPool.Instance is not { } pool)
        {
            return null;
        }

        GameObject go = pool.GetGameObjectFromPool(template);
        go.transform.SetParent(transform, false);
        Vector2 p = TilePosition(index % _width, index / _width);
        go.transform.localPosition = new Vector3(p.x, p.y, 0);
        go.transform.localRotationZ = 0;
        go.transform.localScale = Vector3.one;
        return go;
    }

    private static GameSuperObject? ResetPlaced(GameObject? go)
    {
        GameSuperObject? gso = go != null ? go.GetComponent<GameSuperObject>() : null;
        gso?.ResetComponents();
        return gso;
    }

    /// <summary>Hands a placed object to the rotor that carries its tile, if any.</summary>
    private void AttachToRotor(GameObject? go, int index)
    {
        if (go != null && rotors.TryGetValue(index, out RotorController? rotor) && go.GetComponent<GameSuperObject>() is { } gso)
        {
            gso.rc = rotor;
            rotor.AddTile(go);
        }
    }

    private Template? ActiveWallTemplate()
    {
        if (wallTemplate.Length == 0)
        {
            return null;
        }

        int i = _wallsIndex & 0x7FFF;
        return wallTemplate[Math.Clamp(i, 0, wallTemplate.Length - 1)];
    }
}
