using Engine;
using Profile.Tests.Support;
using UserProfilePackage;
using UserProfilePackage.Authorization;

namespace Profile.Tests.Client.Authorization;

/// <summary>The device's credentials: the secret in the protected store, the id in the preferences.</summary>
public sealed class PreferencesProfileProviderTests : IDisposable
{
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("gorv-prefs-").FullName;
    private readonly ProtectedSecretStore _secrets;

    public PreferencesProfileProviderTests() => _secrets = new ProtectedSecretStore(Path.Combine(_dataFolder, "secrets"));

    [Fact]
    public void Credentials_are_kept_apart_and_read_back_by_the_next_provider()
    {
        using var host = NewHost();
        var provider = new PreferencesProfileProvider(_secrets);
        Assert.Equal("", provider.SecretKey);
        Assert.Equal("", provider.Id);

        provider.SecretKey = "the-secret";
        provider.Id = "profile-7";

        Assert.True(_secrets.TryRead(PreferencesProfileProvider.SaveKey, out var stored));
        Assert.Equal("the-secret", stored);
        Assert.False(PlayerPrefs.HasKey(PreferencesProfileProvider.SaveKey));
        Assert.Equal("profile-7", PlayerPrefs.GetString(PreferencesProfileProvider.SaveId));

        var next = new PreferencesProfileProvider(_secrets);
        Assert.Equal("the-secret", next.SecretKey);
        Assert.Equal("profile-7", next.Id);
    }

    [Fact]
    public void Secret_found_in_the_preferences_is_moved_to_the_protected_store()
    {
        using var host = NewHost();
        PlayerPrefs.SetString(PreferencesProfileProvider.SaveKey, "legacy");

        var provider = new PreferencesProfileProvider(_secrets);

        Assert.Equal("legacy", provider.SecretKey);
        Assert.False(PlayerPrefs.HasKey(PreferencesProfileProvider.SaveKey));
        Assert.True(_secrets.TryRead(PreferencesProfileProvider.SaveKey, out var moved));
        Assert.Equal("legacy", moved);
    }

    [Fact]
    public void Protected_value_wins_and_a_clear_copy_is_dropped()
    {
        using var host = NewHost();
        _secrets.Write(PreferencesProfileProvider.SaveKey, "protected");
        PlayerPrefs.SetString(PreferencesProfileProvider.SaveKey, "clear");

        var provider = new PreferencesProfileProvider(_secrets);

        Assert.Equal("protected", provider.SecretKey);
        Assert.False(PlayerPrefs.HasKey(PreferencesProfileProvider.SaveKey));
    }

    [Theory]
    [InlineData("random and kept", true, true)]
    [InlineData("random only", true, false)]
    [InlineData("kept only", false, true)]
    [InlineData("neither", false, false)]
    public void Editor_identity_substitute(string name, bool randomize, bool keep)
    {
        using var host = NewHost();
        using var client = ClientHarness.Create(new ClientConfig("127.0.0.1:1", false));
        client.Service.RandomizeEditorDeviceId = randomize;
        client.Service.KeepEditorDeviceIdInPrefs = keep;

        var first = "device";
        client.Service.PickEditorDeviceId(ref first);
        var second = "device";
        client.Service.PickEditorDeviceId(ref second);

        Assert.True(Guid.TryParseExact(first, "D", out _) == randomize, name);
        Assert.Equal(keep || !randomize, first == second);
        Assert.Equal(keep, PlayerPrefs.HasKey(UserProfileService.UserProfileServiceEditorID));
        if (keep)
        {
            Assert.Equal(first, PlayerPrefs.GetString(UserProfileService.UserProfileServiceEditorID));
        }
    }

    [Fact]
    public async Task Client_keeps_what_the_server_issued_in_the_protected_store()
    {
        using var host = NewHost();
        using var log = Debug.Capture();
        var fake = new ProfileCreateFake();
        await using var server = await TestGrpcServer.StartAsync(s => s.Add(fake));
        using var client = ClientHarness.Create(ClientHarness.Plain(server), profile: new PreferencesProfileProvider(_secrets));

        Assert.True((await client.InitializeAsync()).WasAccountCreated);

        Assert.True(_secrets.TryRead(PreferencesProfileProvider.SaveKey, out var secret));
        Assert.Equal("secret-1", secret);
        Assert.Equal("profile-1", PlayerPrefs.GetString(PreferencesProfileProvider.SaveId));
        Assert.DoesNotContain(log.Messages, m => m.Contains("secret-1", StringComparison.Ordinal));
        PlayerPrefs.Save();
        Assert.DoesNotContain("secret-1", File.ReadAllText(Path.Combine(_dataFolder, "prefs.json")), StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_dataFolder, recursive: true);

    // Made inside each test, so the host is current for the test's own async flow.
    private EngineHost NewHost() => new(new EngineOptions { DataPath = _dataFolder });
}
