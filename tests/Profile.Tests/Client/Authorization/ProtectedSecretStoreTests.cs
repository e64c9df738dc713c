using UserProfilePackage.Authorization;

namespace Profile.Tests.Client.Authorization;

/// <summary>The owner-only secret store in the data folder.</summary>
public sealed class ProtectedSecretStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("gorv-secrets-").FullName;

    [Fact]
    public void Secret_round_trips_and_is_replaced_whole()
    {
        var store = new ProtectedSecretStore(Path.Combine(_root, "secrets"));
        Assert.False(store.TryRead("orvane_backend_secret_key", out var missing));
        Assert.Equal("", missing);

        store.Write("orvane_backend_secret_key", "first");
        store.Write("orvane_backend_secret_key", "second");

        Assert.True(store.TryRead("orvane_backend_secret_key", out var value));
        Assert.Equal("second", value);
        Assert.Equal(["orvane_backend_secret_key"], Directory.GetFiles(store.Folder).Select(Path.GetFileName));

        store.Delete("orvane_backend_secret_key");
        Assert.False(store.TryRead("orvane_backend_secret_key", out _));
    }

    [Fact]
    public void Only_the_user_may_read_the_folder_and_the_files()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var folder = Path.Combine(_root, "secrets");
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, (UnixFileMode)0x1FF);
        var store = new ProtectedSecretStore(folder);

        store.Write("key", "value");

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, "key")));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData(".hidden")]
    [InlineData("")]
    [InlineData("abc\n")]
    [InlineData("abc\r\n")]
    [InlineData("\nabc")]
    public void A_name_that_is_not_one_plain_file_name_is_refused(string name)
    {
        var store = new ProtectedSecretStore(Path.Combine(_root, "secrets"));
        Assert.Throws<ArgumentException>(() => store.Write(name, "v"));
        Assert.False(File.Exists(Path.Combine(_root, "escape")));
    }

    [Fact]
    public void Opening_the_store_removes_the_temp_files_a_killed_write_left_and_nothing_else()
    {
        var folder = Path.Combine(_root, "secrets");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "orvane_backend_secret_key"), "kept");
        File.WriteAllText(Path.Combine(folder, ".orvane_backend_secret_key." + Guid.NewGuid().ToString("N") + ".tmp"), "half");
        File.WriteAllText(Path.Combine(folder, ".key." + Guid.NewGuid().ToString("N") + ".tmp"), "half");
        File.WriteAllText(Path.Combine(folder, ".notes.tmp"), "not ours");

        var store = new ProtectedSecretStore(folder);

        Assert.Equal([".notes.tmp", "orvane_backend_secret_key"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(store.TryRead("orvane_backend_secret_key", out var value));
        Assert.Equal("kept", value);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
