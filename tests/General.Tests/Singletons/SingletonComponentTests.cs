/*
 * Checks component singletons, whose instance and counters are held statically per type. The first
 * component to awake becomes the instance, and reading Instance creates one when none exists,
 * while InstanceIfExist only looks. Since that state is static, the tests use separate component
 * types.
 */
using Engine;
using Modules.General.HelperClasses;
using Modules.General.HelperClasses.InternalSingleton;

namespace General.Tests.Singletons;

public sealed class SingletonComponentTests
{
    [Fact]
    public void First_awake_instance_is_registered_and_the_second_only_counted()
    {
        using var host = new TestHost();
        var first = new GameObject("a").AddComponent<Pair>();
        var second = new GameObject("b").AddComponent<Pair>();

        Assert.Same(first, Pair.Instance);
        // The second component is counted but does not replace the first.
        Assert.Equal(2, EngineSingleton<Pair>.GlobalInstanceCount);

        Engine.Object.Destroy(first.gameObject);
        Engine.Object.Destroy(second.gameObject);
        host.Step();

        Assert.True(EngineSingleton<Pair>.DestroySingletonCalled);
        // After destruction, reading Instance must give null and not build a replacement, which
        // the search by type name confirms.
        Assert.Null(Pair.Instance);
        Assert.Null(GameObject.Find(nameof(Pair)));
    }

    [Fact]
    public void Instance_is_created_under_the_persistent_auto_root()
    {
        using var host = new TestHost();

        var created = Created.Instance;

        Assert.NotNull(created);
        Assert.Equal(nameof(Created), created!.gameObject.name);
        Assert.Equal("AutoSingletons", created.transform.parent!.name);
        Assert.Same(created, Created.Instance);
        Assert.True(Created.HasFoundInstance);
    }

    [Fact]
    public void InstanceIfExist_creates_nothing()
    {
        using var host = new TestHost();

        Assert.Null(Absent.InstanceIfExist);
        Assert.False(Absent.HasFoundInstance);
        // Not even the shared parent object may appear from a mere lookup.
        Assert.Null(GameObject.Find("AutoSingletons"));
    }

    [Fact]
    public void Extra_destroy_changes_nothing()
    {
        // With no instance alive, an extra destroy must neither take the count below 0 nor mark
        // the singleton as destroyed.
        EngineSingleton<Absent>.InternalDestroy();

        Assert.Equal(0, EngineSingleton<Absent>.GlobalInstanceCount);
        Assert.False(EngineSingleton<Absent>.DestroySingletonCalled);
    }

    public sealed class Pair : SingletonComponent<Pair>
    {
    }

    public sealed class Created : SingletonComponent<Created>
    {
    }

    /// <summary>
    /// Two tests rely on this type never having had an instance, so none may be created.
    /// </summary>
    public sealed class Absent : SingletonComponent<Absent>
    {
    }
}
