/*
 * Exercises the pools that PoolManager hands out, from taking a unit through restoring and reusing
 * it to clearing the pool. A unit is either a scene object copied from a template or a plain class
 * instance made from its type, and the pool moves it between a working and an idle state. The
 * manager is static, so it is reset before and after each test, while a fresh engine host carries
 * the scene objects.
 */
using Engine;
using Modules.General.Pool;

namespace General.Tests.Pool;

public sealed class PoolManagerTests : IDisposable
{
    private readonly EngineHost _host;
    private readonly GameObject _template;

    public PoolManagerTests()
    {
        _host = new EngineHost(new EngineOptions { DataPath = Path.GetTempPath() });
        PoolManager.ResetForTests();
        // The registered template and the scene object _template share the name "Bullet" and the
        // same component, and the tests pass the scene object as the key when they take units.
        Templates.Register(new Template("Bullet", () =>
        {
            var go = new GameObject("Bullet");
            go.AddComponent<Counter>();
            return go;
        }));
        _template = new GameObject("Bullet");
        _template.AddComponent<Counter>();
    }

    public void Dispose()
    {
        // The pools are reset while the host that owns their scene objects is still alive.
        PoolManager.ResetForTests();
        _host.Dispose();
    }

    private sealed class Counter : Behaviour, IPoolRestorable
    {
        public int Restores { get; private set; }

        /// <summary>
        /// Counting the calls lets a test tell whether the pool notified the component when its
        /// unit came back.
        /// </summary>
        public void Restore() => Restores++;
    }

    private sealed class Plain
    {
    }

    [Fact]
    public void Units_are_copied_once_and_reused_first_in_first_out()
    {
        Modules.General.Pool.Pool pool = PoolManager.Instance.Pool;
        GameObject first = pool.TakeGameObject(_template)!;
        GameObject second = pool.TakeGameObject(_template)!;
        Assert.NotSame(first, second);
        Assert.Equal(2, pool.CreatedCount);
        Assert.Same(PoolManager.Instance.WorkAnchor, first.transform.parent);

        Assert.True(pool.Restore(first));
        Assert.True(pool.Restore(second));
        Assert.Same(PoolManager.Instance.IdleAnchor, first.transform.parent);
        Assert.False(first.activeInHierarchy);

        // Idle units form a queue: first was restored before second, so it comes out first.
        // CreatedCount stays at 2 because both takes are served from that queue.
        Assert.Same(first, pool.TakeGameObject(_template));
        Assert.Same(second, pool.TakeGameObject(_template));
        Assert.Equal(2, pool.CreatedCount);
        Assert.True(first.activeInHierarchy);
    }

    [Fact]
    public void Restorable_components_are_called_only_when_the_group_asks()
    {
        Modules.General.Pool.Pool pool = PoolManager.Instance.MakePool("p");
        Counter counter = pool.TakeObject<Counter>(_template)!;
        pool.Restore(counter);
        Assert.Equal(1, counter.Restores);
        // The unit was handed out as a Counter and is already back, so passing its game object now
        // is refused.
        Assert.False(pool.Restore(counter.gameObject));

        // The new default is not applied to groups that exist already. The group of _template was
        // made by the take above, so it still calls Restore and the count goes from 1 to 2.
        pool.SetRestoreComponentsByDefault(false, applyForAlreadyCreatedGroups: false);
        pool.TakeObject<Counter>(_template);
        pool.Restore(counter);
        Assert.Equal(2, counter.Restores);

        // This changes the existing group itself, so the next restore leaves the count at 2.
        pool.SetRestoreComponentsForObject(_template, false);
        pool.TakeObject<Counter>(_template);
        pool.Restore(counter);
        Assert.Equal(2, counter.Restores);
    }

    [Fact]
    public void Restoring_what_the_pool_did_not_make_or_twice_changes_nothing()
    {
        Modules.General.Pool.Pool pool = PoolManager.Instance.Pool;
        Assert.False(pool.Restore(new GameObject("stranger")));
        Plain plain = pool.TakeObject<Plain>(typeof(Plain))!;
        Assert.True(pool.Restore(plain));
        // A second restore of an idle plain unit also returns true, unlike the stranger above, but
        // the unit is still the only one created.
        Assert.True(pool.Restore(plain));
        Assert.Same(plain, pool.TakeObject<Plain>(typeof(Plain)));
        Assert.Equal(1, pool.CreatedCount);
    }

    [Fact]
    public void Clearing_keeps_groups_with_working_units_unless_asked()
    {
        PoolManager manager = PoolManager.Instance;
        Modules.General.Pool.Pool pool = manager.MakePool("clear");
        GameObject working = pool.TakeGameObject(_template)!;
        GameObject idle = pool.TakeGameObject(_template)!;
        pool.Restore(idle);

        // Only the idle unit is dropped, so CreatedCount falls from 2 to 1, and the working unit
        // keeps the pool registered under its name.
        manager.ClearPool("clear", clearWorkList: false);
        Assert.Same(pool, manager.GetPool("clear"));
        Assert.Equal(1, pool.CreatedCount);
        // Destruction takes effect when the engine steps, so IsDestroyed is read only afterwards.
        _host.Step(0.02f);
        Assert.True(idle.IsDestroyed);
        Assert.False(working.IsDestroyed);

        manager.ClearPool("clear", clearWorkList: true);
        Assert.Null(manager.GetPool("clear"));
        Assert.Equal(0, pool.CreatedCount);
        // Clearing a pool that is already empty reports success.
        Assert.True(pool.Clear(clearWorkList: false));
    }

    [Fact]
    public void Scene_objects_need_an_engine_template_and_a_component_template_copies_its_object()
    {
        Modules.General.Pool.Pool pool = PoolManager.Instance.Pool;
        // A string key with no matching template gives null, and the failed take is not counted as
        // created.
        Assert.Null(pool.TakeObject<GameObject>("no template"));
        Assert.Equal(0, pool.CreatedCount);

        Counter component = _template.GetComponent<Counter>()!;
        Counter copy = pool.TakeObject<Counter>(component)!;
        Assert.NotSame(component, copy);
        Assert.Equal("Bullet", copy.gameObject.name);
    }
}
