namespace Engine.Tests.Preferences;

public sealed class PlayerPrefsTests
{
    [Fact]
    public void Values_survive_a_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "engine-tests", Guid.NewGuid().ToString("N"));
        using (new EngineHost(new EngineOptions { DataPath = dir }))
        {
            PlayerPrefs.SetInt("level", 7);
            PlayerPrefs.SetFloat("volume", 0.25f);
            PlayerPrefs.SetString("name", "Zoë");
        }

        using (new EngineHost(new EngineOptions { DataPath = dir }))
        {
            Assert.Equal(7, PlayerPrefs.GetInt("level"));
            Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
            Assert.Equal("Zoë", PlayerPrefs.GetString("name"));
            Assert.Equal(0, PlayerPrefs.GetFloat("level"));
        }

        Directory.Delete(dir, true);
    }
}
