using System.Globalization;
using System.Xml;
using System.Xml.Linq;

/// <summary>
/// The level store: every stage of the level resource, grouped three by three into levels, and the
/// endless continuation after the authored levels. Level index L (0-based) below N, the number of
/// authored levels, is authored level L+1; beyond it come cycles of N - 5 levels (the first five
/// authored levels left out), each a shuffle of the stages with every stage turned or mirrored, fixed
/// by the seed 17 x the cycle's number, so an index yields the same stages on every run.
/// </summary>
/// <remarks>Main thread. A shuffle seeds the engine's global generator and restores its state before returning.</remarks>
public sealed partial class DataManager : ZQSingleton<DataManager>
{
    /// <summary>Every record of the level resource, in file order; never changed after loading.</summary>
    public readonly List<StageInfo> loadedLevels = new(300);

    /// <summary>The current cycle: the three stages of each level.</summary>
    public readonly List<List<StageInfo>> activeLevels = new(100);

    private readonly int _skipEasyLevels = 5;
    private int _levelIndexOffset;
    private bool _reportedEmptyStore;

    /// <summary>Fills the store from the level resource and preloads the gameplay object pool. Once per run, from the splash.</summary>
    public void InitDataOnSplash()
    {
        if (!ReadLevelsFromDocuments() && !GenerateLevels())
        {
            LoadLevels();
        }

        GroupAuthoredLevels();
        GameObjectsPool.Instance?.Initialize();

        // What start-up made (the levels, the pool) lives as long as the session. Promoted to the oldest
        // generation now, while the splash shows, it is not copied by the first collections in play,
        // which would otherwise take several milliseconds each, most likely in a stage's build. Two
        // collections of the young generations move it there without walking the older heap.
        GC.Collect(1);
        GC.Collect(1);
    }

    /// <summary>
    /// Reads the resource "Maps/levels" into <see cref="loadedLevels"/>. A resource that ends inside a
    /// record keeps the complete records before it and logs a warning.
    /// </summary>
    public void LoadLevels()
    {
        TextAsset? asset = Resources.Load<TextAsset>("Maps/levels");
        if (asset is null)
        {
            Debug.LogError("Levels data is NULL");
            return;
        }

        LevelDataReadResult read = LevelData.Read(asset.Span);
        if (read.Warning is not null)
        {
            Debug.LogWarning("[DataManager] " + read.Warning);
        }

        loadedLevels.AddRange(read.Stages);
        Log.Info("Loaded levels: " + loadedLevels.Count);
    }

    /// <summary>
    /// The stage for a 0-based level index (any value from 0 up) and a stage index 0..2, as a copy.
    /// Crossing into another cycle reshuffles. With no level loaded it logs one error and hands out a
    /// closed 3x3 stage, so the game shows an empty maze instead of failing.
    /// </summary>
    public StageInfo StageInfo(int levelIndex, int stageIndex)
    {
        levelIndex = Math.Max(levelIndex, 0);
        stageIndex = Math.Clamp(stageIndex, 0, LevelData.StagesPerLevel - 1);
        int local = levelIndex + _levelIndexOffset;
        if (local < 0 || local >= activeLevels.Count)
        {
            local = ShuffleLevels(levelIndex);
        }

        if (local < 0 || local >= activeLevels.Count)
        {
            return EmptyStage(levelIndex, stageIndex);
        }

        return activeLevels[local][stageIndex];
    }

    /// <summary>Rebuilds <see cref="activeLevels"/> for the cycle holding the level index and returns the level's position in it.</summary>
    public int ShuffleLevels(int levelIndex)
    {
        int n = loadedLevels.Count / LevelData.StagesPerLevel;
        if (levelIndex < n)
        {
            _levelIndexOffset = 0;
            GroupAuthoredLevels();
            return levelIndex;
        }

        // With too few authored levels to leave the easy ones out, the cycles take every level.
        int skip = n > _skipEasyLevels ? _skipEasyLevels : 0;
        int cycleLength = n - skip;
        if (cycleLength <= 0)
        {
            _levelIndexOffset = 0;
            activeLevels.Clear();
            return -1;
        }

        int a = levelIndex - n;
        int cycles = 1 + a / cycleLength;
        int local = a % cycleLength;
        _levelIndexOffset = -n - (cycles - 1) * cycleLength;

        var pool = loadedLevels.GetRange(LevelData.StagesPerLevel * skip, loadedLevels.Count - LevelData.StagesPerLevel * skip);
        Random.State saved = Random.state;
        Random.InitState(17 * cycles);
        int count = pool.Count;
        for (int i = 0; i < count; i++)
        {
            int j = Random.Range(i, count);
            int symmetry = pool[j].height < StageLimits.QuarterTurnMaxHeight ? Random.Range(1, 8) : Random.Range(1, 4);
            StageInfo rotated = LevelLoader.RotateLevel(pool[j], symmetry);
            pool[j] = pool[i];
            pool[i] = rotated;
        }

        activeLevels.Clear();
        Group(pool);
        Random.state = saved;
        return local;
    }

    /// <summary>Reads a tile-map XML text (first layer: size, "lavaSpeed" property, tile gids top row first) into <paramref name="stage"/>.</summary>
    /// <returns>False when the text is not well-formed XML, holds a DTD, or has no layer.</returns>
    public bool LoadLevelFromFile(string text, ref StageInfo stage)
    {
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), settings);
            XElement? layer = XDocument.Load(reader).Descendants("layer").FirstOrDefault();
            if (layer is null)
            {
                return false;
            }

            int width = ((string?)layer.Attribute("width")).ToInt();
            int height = ((string?)layer.Attribute("height")).ToInt();
            byte lava = layer.Element("properties")?.Elements("property")
                .FirstOrDefault(p => (string?)p.Attribute("name") == "lavaSpeed")?.Attribute("value")?.Value.ToByte() ?? 0;
            var tiles = new byte[Math.Max(width, 0) * Math.Max(height, 0)];
            int i = 0;
            foreach (XElement tile in layer.Element("data")?.Elements() ?? Enumerable.Empty<XElement>())
            {
                if (i >= tiles.Length)
                {
                    break;
                }

                int row = height - 1 - i / width;
                XAttribute? gid = tile.Attribute("gid");
                tiles[row * width + i % width] = gid is null ? (byte)LevelTileType.Wall : gid.Value.ToByte();
                i++;
            }

            stage.width = width;
            stage.height = height;
            stage.tiles = tiles;
            stage.lavaSpeed = lava;
            return true;
        }
        catch (XmlException)
        {
            return false;
        }
    }

    /// <summary>Orders two level file paths by their file names (without extension) read as numbers.</summary>
    public int SortByName(string a, string b) => NameNumber(a).CompareTo(NameNumber(b));

    /// <summary>The names of the level's three stages joined with "-", such as 4.1-4.2-4.3.</summary>
    public string LevelNameOf(int levelIndex) =>
        StageInfo(levelIndex, 0).lvlName + "-" + StageInfo(levelIndex, 1).lvlName + "-" + StageInfo(levelIndex, 2).lvlName;

    /// <summary>The name of a stage, such as 4.2, or inside an endless cycle the name of its source stage.</summary>
    public string StageNameOf(int levelIndex, int stageIndex) => StageInfo(levelIndex, stageIndex).lvlName;

    private static float NameNumber(string path) =>
        float.TryParse(Path.GetFileNameWithoutExtension(path), NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : 0;

    private bool ReadLevelsFromDocuments() => loadedLevels.Count > 2;

    private bool GenerateLevels() => loadedLevels.Count > 2;

    private void GroupAuthoredLevels()
    {
        activeLevels.Clear();
        Group(loadedLevels);
    }

    private void Group(List<StageInfo> stages)
    {
        for (int i = 2; i < stages.Count; i += LevelData.StagesPerLevel)
        {
            activeLevels.Add(new List<StageInfo>(LevelData.StagesPerLevel) { stages[i - 2], stages[i - 1], stages[i] });
        }
    }

    private StageInfo EmptyStage(int levelIndex, int stageIndex)
    {
        if (!_reportedEmptyStore)
        {
            _reportedEmptyStore = true;
            Debug.LogError("[DataManager] No levels are loaded (the resource \"Maps/levels\" is missing or holds no complete level): the game shows an empty stage");
        }

        byte[] tiles = { 3, 3, 3, 3, 1, 3, 3, 3, 3 };
        return new StageInfo(3, 3, tiles, 0) { lvlName = LevelData.StageName(levelIndex * LevelData.StagesPerLevel + stageIndex) };
    }
}
