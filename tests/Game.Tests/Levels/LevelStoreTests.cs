/*
 * Checks how the level store serves authored stages and then endless cycles of turned or mirrored
 * copies. Helpers build level bytes, register them as a resource and initialise the store, which
 * the tests then ask for stages by zero-based level and stage. Cycle contents are compared with an
 * independent shuffle that uses the same random generator. Generator, resources and store are
 * reached through static members, so a fresh host surrounds each test.
 */
using Engine;
using Game.Tests.Support;
using Random = Engine.Random;

namespace Game.Tests.Levels;

public sealed class LevelStoreTests : IDisposable
{
    private readonly SteppedHost _host = new();

    public void Dispose() => _host.Dispose();

    // Record k: a stage whose first tile is k (so a stage and its copies can be told apart), wide and
    // high as given.
    private static StageInfo Fixture(int k, int width, int height)
    {
        // Needs at least two tiles, because the first holds the record number and the second the
        // cannon.
        var tiles = new byte[width * height];
        tiles[0] = (byte)k;
        tiles[1] = 74; // a cannon, so the remap shows in the copies
        return new StageInfo(width, height, tiles, (byte)k);
    }

    /// <summary>
    /// Default sizes run from 4 to 6 wide and 5 to 8 high, below the 13 rows at which quarter turns
    /// stop. Names are not stored in the bytes; they come from the record's position on reading.
    /// </summary>
    private static byte[] Resource(int records, Func<int, StageInfo>? make = null) =>
        LevelData.Write(Enumerable.Range(0, records).Select(k => make?.Invoke(k) ?? Fixture(k, 4 + k % 3, 5 + k % 4)).ToList());

    private DataManager Store(byte[]? resource)
    {
        if (resource is not null)
        {
            // Registered before InitDataOnSplash, which loads the data; with null nothing is
            // registered and the store starts without levels.
            Resources.Register("Maps/levels", () => new TextAsset(resource, "levels"));
        }

        DataManager store = DataManager.Instance!;
        store.InitDataOnSplash();
        return store;
    }

    // The shuffle of one endless cycle, worked out from the published rules.
    private static List<StageInfo> ExpectedCycle(List<StageInfo> loaded, int skip, int seed)
    {
        var pool = loaded.Skip(3 * skip).ToList();
        Random.InitState(seed);
        for (int i = 0; i < pool.Count; i++)
        {
            // The position is drawn before the turn, and swapping the two draws would change the
            // whole sequence. The upper bound is exclusive, giving symmetries 1 to 7 for low
            // stages and 1 to 3 for tall ones. The turned copy goes into the settled slot i while
            // the unturned stage from i moves to j, so no stage is turned twice.
            int j = Random.Range(i, pool.Count);
            int turn = pool[j].height < 13 ? Random.Range(1, 8) : Random.Range(1, 4);
            StageInfo turned = LevelLoader.RotateLevel(pool[j], turn);
            pool[j] = pool[i];
            pool[i] = turned;
        }

        return pool;
    }

    private static void AssertSame(StageInfo expected, StageInfo actual)
    {
        Assert.Equal((expected.lvlName, expected.width, expected.height), (actual.lvlName, actual.width, actual.height));
        Assert.Equal(expected.tiles, actual.tiles);
    }

    [Fact]
    public void AuthoredLevelsComeInFileOrderAndTheTailJoinsNoLevel()
    {
        DataManager store = Store(Resource(3 * 8 + 2));

        Assert.Equal(26, store.loadedLevels.Count);
        Assert.Equal(8, store.activeLevels.Count);
        // Stage (3, 1) is record 3 * 3 + 1 = 10, counted from zero, and is named 4.2.
        Assert.Equal("4.2", store.StageInfo(3, 1).lvlName);
        Assert.Equal("1.1-1.2-1.3", store.LevelNameOf(0));
        Assert.Equal("8.3", store.StageNameOf(7, 2));
    }

    [Fact]
    public void EndlessCyclesFollowTheirSeeds()
    {
        DataManager store = Store(Resource(3 * 8 + 2));
        List<StageInfo> loaded = store.loadedLevels.ToList();

        // N = 8 authored levels, five left out: cycles of three levels, from 11 stages (two leftovers).
        StageInfo[] cycle1 = Enumerable.Range(0, 9).Select(i => store.StageInfo(8 + i / 3, i % 3)).ToArray();
        StageInfo[] cycle2 = Enumerable.Range(0, 9).Select(i => store.StageInfo(11 + i / 3, i % 3)).ToArray();

        List<StageInfo> expected1 = ExpectedCycle(loaded, 5, 17);
        // The second cycle also starts from the authored order, not from the result of the first;
        // its seed is 34 where the first has 17.
        List<StageInfo> expected2 = ExpectedCycle(loaded, 5, 34);
        for (int i = 0; i < 9; i++)
        {
            AssertSame(expected1[i], cycle1[i]);
            AssertSame(expected2[i], cycle2[i]);
        }
    }

    [Fact]
    public void AnIndexGivesTheSameStagesWhateverWasDrawnBefore()
    {
        byte[] resource = Resource(3 * 9);
        DataManager store = Store(resource);
        StageInfo first = store.StageInfo(15, 2);

        // A second host repeats the setup, but with extra random draws and requests for other
        // cycles first. With nine authored levels a cycle has four, so level 15 lies in the second
        // cycle, level 10 in the first and level 30 in the sixth.
        using var other = new SteppedHost();
        DataManager again = Store(resource);
        for (int i = 0; i < 50; i++)
        {
            _ = Random.value;
        }

        _ = again.StageInfo(10, 0);
        _ = again.StageInfo(30, 1);
        AssertSame(first, again.StageInfo(15, 2));
    }

    [Fact]
    public void TheShuffleRestoresTheGeneratorState()
    {
        DataManager store = Store(Resource(3 * 8));
        Random.InitState(99);
        // One draw moves the generator off its fresh seed, so the state to be restored lies in
        // mid-sequence.
        _ = Random.value;
        Random.State before = Random.state;

        _ = store.StageInfo(9, 0);

        Assert.Equal(before, Random.state);
    }

    [Fact]
    public void TheEasyLevelsNeverJoinACycleAndGoingBackRestoresTheAuthoredOrder()
    {
        DataManager store = Store(Resource(3 * 9));

        // Covers four cycles of four levels. Copies keep the name of their source, so the part
        // before the dot tells which authored level they came from; levels 1 to 5 must not appear.
        for (int level = 9; level < 9 + 4 * 4; level++)
        {
            for (int s = 0; s < 3; s++)
            {
                int source = int.Parse(store.StageInfo(level, s).lvlName.Split('.')[0], System.Globalization.CultureInfo.InvariantCulture);
                Assert.InRange(source, 6, 9);
            }
        }

        StageInfo authored = store.StageInfo(2, 2);
        Assert.Equal("3.3", authored.lvlName);
        // Authored stages are handed out with the store's own tile array, so writing to it would
        // change the loaded level.
        Assert.Same(store.loadedLevels[8].tiles, authored.tiles);
    }

    [Fact]
    public void TallStagesAreOnlyHalfTurnedOrMirrored()
    {
        // Every stage is 5 wide; the tall ones (13 rows) must keep that width in every cycle.
        DataManager store = Store(Resource(3 * 8, k => Fixture(k, 5, k % 2 == 0 ? 13 : 6)));

        bool quarterTurned = false;
        for (int level = 8; level < 8 + 3 * 6; level++)
        {
            for (int s = 0; s < 3; s++)
            {
                StageInfo stage = store.StageInfo(level, s);
                int source = store.loadedLevels.FindIndex(l => l.lvlName == stage.lvlName);
                if (store.loadedLevels[source].height >= 13)
                {
                    Assert.Equal((5, 13), (stage.width, stage.height));
                }
                else
                {
                    // Low stages are 5 x 6, so a width of 6 means a quarter turn. The flag keeps
                    // the test from passing when no stage is ever turned that way.
                    quarterTurned |= stage.width == 6;
                }
            }
        }

        Assert.True(quarterTurned);
    }

    [Fact]
    public void WithFewLevelsTheCyclesTakeEveryLevel()
    {
        // Four levels are fewer than the five that are otherwise left out, so here level 1 has to
        // turn up among the sources.
        DataManager store = Store(Resource(3 * 4));

        var sources = new HashSet<string>();
        for (int level = 4; level < 4 + 4 * 3; level++)
        {
            sources.Add(store.StageInfo(level, 0).lvlName.Split('.')[0]);
        }

        Assert.Contains("1", sources);
        Assert.Equal(4, store.activeLevels.Count);
    }

    [Fact]
    public void AnEmptyStoreReportsOnceAndHandsOutAClosedStage()
    {
        using var folder = new TempDataFolder();
        // The resource root is an empty folder, so the store finds no level data there either.
        using var host = new EngineHost(new EngineOptions { DataPath = folder.Path, ResourceRoot = folder.Path });
        using LogCapture log = Debug.Capture();
        DataManager store = Store(null);

        StageInfo first = store.StageInfo(0, 0);
        StageInfo later = store.StageInfo(7, 2);

        Assert.Contains("Levels data is NULL", log.Messages);
        Assert.Single(log.Messages, m => m.StartsWith("[DataManager] No levels", StringComparison.Ordinal));
        Assert.Equal((3, 3), (first.width, first.height));
        Assert.Equal("8.3", later.lvlName);
    }

    [Fact]
    public void ATornResourceKeepsItsCompleteRecordsAndWarns()
    {
        using LogCapture log = Debug.Capture();
        // The cut takes four tiles from the nineteenth record and leaves eighteen whole ones,
        // exactly six levels.
        byte[] resource = Resource(3 * 6 + 1)[..^4];

        DataManager store = Store(resource);

        Assert.Equal(18, store.loadedLevels.Count);
        Assert.Contains(log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("record 19", StringComparison.Ordinal));
        Assert.Equal("6.3", store.StageInfo(5, 2).lvlName);
    }
}
