/*
 * Exercises the pool that a GameRun sets up, mostly with small probe templates whose names no
 * other test here uses, so that idle counts depend on the test alone. Each test takes instances by
 * template, hands them back directly, through the object's own removal or by returning everything,
 * and then looks at idle counts and object identity. The pool is reached through a static
 * instance, so a GameRun has to exist before it is used.
 */
using Engine;
using Object = Engine.Object;

namespace Game.Tests.Gameplay;

/// <summary>The gameplay object pool: hand-out, return, the return of everything, and shared names.</summary>
public sealed class ObjectPoolTests
{
    /// <summary>
    /// Makes a template whose factory builds a named, tagged object. PooledEffect is the one
    /// component added, and it also answers lookups for GameSuperObject, which the tests use to
    /// reset and remove the probe.
    /// </summary>
    private static Template Probe(string name, string tag = "probe") => new(name, () =>
    {
        var go = new GameObject(name) { tag = tag };
        go.AddComponent<PooledEffect>();
        return go;
    });

    [Fact]
    public void ReturnedInstancesAreHandedOutAgainLastInFirstOut()
    {
        using var run = new GameRun();
        GameObjectsPool pool = GameObjectsPool.Instance!;
        Template t = Probe("ProbeA");
        pool.PreloadGameObjects(t, 2);

        GameObject a = pool.GetGameObjectFromPool(t);
        GameObject b = pool.GetGameObjectFromPool(t);
        // Only two were preloaded, so the third is made on demand and still carries the template's
        // name.
        GameObject c = pool.GetGameObjectFromPool(t);
        Assert.Equal(0, pool.IdleCount("ProbeA"));
        Assert.Equal("ProbeA", c.name);

        pool.AddGameObject(c);
        // c goes back first and a second, so a must come out first; b stays out and cannot disturb
        // the order.
        pool.AddGameObject(a);
        Assert.Same(a, pool.GetGameObjectFromPool(t));
        Assert.Same(c, pool.GetGameObjectFromPool(t));
        _ = b;
    }

    [Fact]
    public void ReturningAnObjectTwiceKeepsOneIdleCopy()
    {
        using var run = new GameRun();
        GameObjectsPool pool = GameObjectsPool.Instance!;
        Template t = Probe("ProbeB");
        GameObject go = pool.GetGameObjectFromPool(t);
        go.GetComponent<GameSuperObject>()!.ResetComponents();

        // The same object is handed back three times by two routes. If it were listed twice, two
        // later callers would be given one shared object.
        go.GetComponent<GameSuperObject>()!.RemoveWithEffect(false);
        pool.AddGameObject(go);
        go.GetComponent<GameSuperObject>()!.RemoveWithEffect(true);

        Assert.Equal(1, pool.IdleCount("ProbeB"));
        GameObject first = pool.GetGameObjectFromPool(t);
        // The single idle copy is already out, so this one has to be a new object.
        GameObject second = pool.GetGameObjectFromPool(t);
        Assert.Same(go, first);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void ReturnAllObjectsTakesBackEveryHandedOutGameplayObject()
    {
        using var run = new GameRun();
        run.Load(StageFixture.Parse(["#####", "#S..#", "#####"]));
        GameObjectsPool pool = GameObjectsPool.Instance!;
        Assert.True(pool.outsideCount > 0);

        pool.ReturnAllObjects();

        Assert.Equal(0, pool.outsideCount);
        Assert.DoesNotContain(Object.FindObjectsByType<DotController>(), d => !d.removed);
        // A second call with nothing left outside must change nothing.
        pool.ReturnAllObjects();
        Assert.Equal(0, pool.outsideCount);
    }

    [Fact]
    public void TwoTemplatesWithOneNameShareOneList()
    {
        using var run = new GameRun();
        GameObjectsPool pool = GameObjectsPool.Instance!;
        Template first = Probe("ProbeC", "first");
        Template second = Probe("ProbeC", "second");
        pool.PreloadGameObjects(first, 1);

        Assert.Equal("first", pool.GetGameObjectFromPool(second).tag);
        // The preloaded copy is already out, so this instance is newly made, yet it carries the
        // first tag: the name stays tied to the template that used it first, even when another one
        // is passed in.
        Assert.Equal("first", pool.GetGameObjectFromPool(second).tag);
    }

    [Fact]
    public void AnObjectFarBelowThePlayerGoesBackToThePool()
    {
        using var run = new GameRun();
        run.Load(StageFixture.Parse(["#######", "#:#####", "#######", "#S....#", "#######"]));
        GameObjectsPool pool = GameObjectsPool.Instance!;
        Template t = Probe("ProbeD");
        GameObject near = pool.GetGameObjectFromPool(t);
        GameObject far = pool.GetGameObjectFromPool(t);
        Vector3 p = run.Player.transform.position;
        // The two probes sit 0.01 to either side of the limit, so one frame tells them apart.
        near.transform.position = p - new Vector3(0, GameSuperObject.FarBelowPlayer - 0.01f, 0);
        far.transform.position = p - new Vector3(0, GameSuperObject.FarBelowPlayer + 0.01f, 0);
        // A lifetime far longer than the single frame stepped rules out expiry as the reason for a
        // removal.
        near.GetComponent<PooledEffect>()!.lifetime = 100;
        far.GetComponent<PooledEffect>()!.lifetime = 100;
        near.GetComponent<GameSuperObject>()!.ResetComponents();
        far.GetComponent<GameSuperObject>()!.ResetComponents();

        run.Step();

        Assert.False(near.GetComponent<GameSuperObject>()!.removed);
        Assert.True(far.GetComponent<GameSuperObject>()!.removed);
    }

    [Fact]
    public void TheShippedContentSetsEveryTemplateOfThePreloadTable()
    {
        // No stage is loaded: installing the game and the two frames in the constructor are enough
        // to fill the pool.
        using var run = new GameRun();
        GameObjectsPool pool = GameObjectsPool.Instance!;
        int entries = 0;
        foreach ((Template? template, int count) in GameObjectsPoolSettings.PreloadTable())
        {
            Assert.True(template is not null, $"entry {entries} of the preload table has no template");
            Assert.True(count > 0);
            entries++;
        }

        // Effects and the bonus door, which an empty stage does not take from the pool.
        Assert.Equal(2, pool.IdleCount("BonusDoor"));
        Assert.Equal(10, pool.IdleCount("EBulletBang"));
        Assert.Equal(10, pool.IdleCount("ECannonAttack"));
        Assert.Equal(2, pool.IdleCount("EShield"));
    }
}
