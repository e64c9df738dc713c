/*
 * Checks settings singletons backed by an asset. If no asset is registered under the type's name,
 * the first read of Instance creates an object with its field defaults and keeps it. Each test has
 * its own settings type, because the instance is reached through statics of that type.
 */
using Engine;
using Modules.General.HelperClasses;

namespace General.Tests.Singletons;

public sealed class ScriptableSingletonTests
{
    [Fact]
    public void Missing_asset_gives_one_default_instance_for_the_run()
    {
        using var host = new TestHost();

        // Asked before Instance is read, since that read creates the object.
        Assert.False(MissingSettings.DoesInstanceExist);
        var first = MissingSettings.Instance;

        Assert.Equal(7, first.value);
        Assert.Same(first, MissingSettings.Instance);
        Assert.True(MissingSettings.DoesInstanceExist);
    }

    [Fact]
    public void Asset_named_after_the_type_is_loaded()
    {
        using var host = new TestHost();
        Resources.Register(nameof(StoredSettings), () => new StoredSettings { value = 42 });

        // True before Instance has been read: a registered asset is enough.
        Assert.True(StoredSettings.DoesInstanceExist);
        Assert.Equal(42, StoredSettings.Instance.value);
        Assert.Equal("StoredSettings", StoredSettings.FileName);
    }

    public sealed class MissingSettings : ScriptableSingleton<MissingSettings>
    {
        public int value = 7;
    }

    public sealed class StoredSettings : ScriptableSingleton<StoredSettings>
    {
        public int value;
    }
}
