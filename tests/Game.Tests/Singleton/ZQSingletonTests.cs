/*
 * Covers the life of the two singleton bases on a stepped engine host. For ZQSingleton it checks
 * creation on first read, survival across scenes, scene-placed instances, stray duplicates and
 * reads during shutdown; for ZQScriptableSingleton, loading an asset or falling back to defaults.
 * Scene loads and Destroy calls are each followed by a step before the result is checked.
 */
using Engine;
using Game.Tests.Support;
using Object = Engine.Object;

namespace Game.Tests.Singleton;

public sealed class ZQSingletonTests : IDisposable
{
    private readonly SteppedHost _host = new();

    public void Dispose() => _host.Dispose();

    public sealed class Service : ZQSingleton<Service>
    {
        public int destroyedCalls;

        protected override void OnDestroyed() => destroyedCalls++;
    }

    /// <summary>
    /// A type of its own, so the scene-placed instance is tracked apart from the Service instance.
    /// </summary>
    public sealed class Placed : ZQSingleton<Placed>
    {
    }

    public sealed class Settings : ZQScriptableSingleton<Settings>
    {
        /// <summary>
        /// The initial value shows where an instance came from: 7 means defaults, while the
        /// registered asset carries 42.
        /// </summary>
        public int value = 7;
    }

    /// <summary>
    /// Registers both scenes without loading them; the callback populates scene "one" when it is
    /// loaded.
    /// </summary>
    private static void TwoScenes(Action<Scene>? first = null)
    {
        SceneManager.Register("one", scene => first?.Invoke(scene));
        SceneManager.Register("two", _ => { });
    }

    [Fact]
    public void TheFirstReadCreatesOnePersistentObject()
    {
        TwoScenes();
        SceneManager.LoadScene("one");
        _host.Step(0.02f);

        Service service = Service.Instance!;
        SceneManager.LoadScene("two");
        _host.Step(0.02f);

        Assert.Equal("(zq_singleton) " + typeof(Service).FullName, service.gameObject.name);
        // The engine object converts to true only while it is alive, so this shows that the
        // instance survived the scene change.
        Assert.True(service);
        Assert.Same(service, Service.Instance);
        Assert.Single(Object.FindObjectsByType<Service>());
    }

    [Fact]
    public void AScenePlacedInstanceIsKeptWhereItIsAndGoneWithItsScene()
    {
        Placed? placed = null;
        TwoScenes(_ => placed = new GameObject("placed").AddComponent<Placed>());
        SceneManager.LoadScene("one");
        _host.Step(0.02f);

        Assert.Same(placed, Placed.Instance);
        SceneManager.LoadScene("two");
        _host.Step(0.02f);

        // The variable still holds a reference; it converts to false because the object was
        // destroyed with its scene. The read below must return null and not create a replacement.
        Assert.False(placed);
        Assert.Null(Placed.Instance);
        Assert.Empty(Object.FindObjectsByType<Placed>());
    }

    [Fact]
    public void DestroyingAStrayDuplicateKeepsTheInstance()
    {
        Service live = Service.Instance!;
        Service stray = new GameObject("stray").AddComponent<Service>();

        // Destroying the duplicate runs its own OnDestroyed, but that must not clear the shared
        // instance, which belongs to the live object.
        Object.Destroy(stray.gameObject);
        _host.Step(0.02f);

        Assert.Equal(1, stray.destroyedCalls);
        Assert.Same(live, Service.Instance);
        Assert.Equal(0, live.destroyedCalls);

        Object.Destroy(live.gameObject);
        _host.Step(0.02f);
        Assert.Equal(1, live.destroyedCalls);
        // After the real instance is destroyed, a read gives null instead of creating a second
        // one.
        Assert.Null(Service.Instance);
    }

    [Fact]
    public void NothingIsCreatedOnceTheApplicationQuits()
    {
        // This read creates the instance first, so quitting has to remove it as well as block a
        // new one.
        _ = Service.Instance;
        _host.Host.Quit();
        Assert.Null(Service.Instance);
        Assert.Empty(Object.FindObjectsByType<Service>());
    }

    public sealed class QuitReader : Behaviour
    {
        public bool read;
        public Service? seen;

        /// <summary>
        /// Reads the singleton in the middle of shutdown, and records that it ran so that a null
        /// result can be told from a callback that never came.
        /// </summary>
        protected override void OnApplicationQuit()
        {
            read = true;
            seen = Service.Instance;
        }
    }

    /// <summary>
    /// No Service exists before quitting, so both the behaviour callback and the quitting event
    /// attempt a first read. Each must get null, and no object may be left behind.
    /// </summary>
    [Fact]
    public void AFirstReadAfterQuittingBeganIsEmptyAndCreatesNothing()
    {
        var reader = new GameObject("reader").AddComponent<QuitReader>();
        Service? notified = null;
        var notifiedRead = false;
        Application.quitting += () =>
        {
            notifiedRead = true;
            notified = Service.Instance;
        };

        _host.Host.Quit();

        Assert.True(reader.read);
        Assert.Null(reader.seen);
        Assert.True(notifiedRead);
        Assert.Null(notified);
        Assert.Null(Service.Instance);
        Assert.Empty(Object.FindObjectsByType<Service>());
    }

    [Fact]
    public void AMissingSettingsAssetGivesDefaultsAndOneWarning()
    {
        using LogCapture log = Debug.Capture();

        // Asking whether an instance exists must not create one or log the warning. The first
        // Instance read does both, and the second returns the same object without another warning.
        Assert.False(Settings.DoesInstanceExist);
        Settings settings = Settings.Instance;

        Assert.Equal(7, settings.value);
        Assert.Same(settings, Settings.Instance);
        Assert.True(Settings.DoesInstanceExist);
        Assert.Single(log.Messages, m => m == "No instance of Settings found, using default values");
    }

    [Fact]
    public void ARegisteredSettingsAssetIsLoadedByItsTypeName()
    {
        // The key has to equal the type name. With an asset registered, DoesInstanceExist is
        // already true before the first Instance read.
        Resources.Register("Settings", () => new Settings { value = 42 });

        Assert.True(Settings.DoesInstanceExist);
        Assert.Equal(42, Settings.Instance.value);
    }
}
