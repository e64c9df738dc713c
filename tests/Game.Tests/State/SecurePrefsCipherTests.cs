/*
 * Checks the cipher behind the secure preferences and the settings file that supplies its key. The
 * cipher tests pass a fixed key, so they need no folder. The settings tests each work in their own
 * temporary folder: they write or omit the file, load it through LocalSettings.For, then inspect
 * the settings, the log and the files left behind. Forget stands between two loads of one folder,
 * so that the second has to go back to disk.
 */
using System.Text;
using Game.Tests.Support;

namespace Game.Tests.State;

public sealed class SecurePrefsCipherTests
{
    private static readonly byte[] KnownKey = Encoding.UTF8.GetBytes("0123456789abcdef0123456789abcdef");

    /// <summary>
    /// Encryption must be repeatable, with no random part in the output: entry names are encrypted
    /// too and are looked up by their ciphertext.
    /// </summary>
    [Theory]
    [InlineData("gorv.tm.kdt", "DEHUBLyh+addSAxKhMavWg==")]
    [InlineData("1700000000", "YRILm+dFSEptBIYxGdBFiQ==")]
    public void Known_vectors_encrypt_and_decrypt(string plain, string cipher)
    {
        Assert.Equal(cipher, ZQSecurePlayerPrefs.Encrypt(plain, KnownKey));
        Assert.Equal(plain, ZQSecurePlayerPrefs.Decrypt(cipher, KnownKey));
    }

    /// <summary>
    /// Each row fails at a different stage: '!' is outside the Base64 alphabet, "AAAA" decodes to 3
    /// bytes and so is no whole 16-byte block, and the last is a full block with one character
    /// changed. Null rather than an exception lets callers treat such an entry as missing.
    /// </summary>
    [Theory]
    [InlineData("not base64 !")]
    [InlineData("AAAA")]
    [InlineData("DEHUBLyh+addSAxKhMbvWg==")]
    public void Texts_that_do_not_decrypt_give_null(string cipher)
    {
        Assert.Null(ZQSecurePlayerPrefs.Decrypt(cipher, KnownKey));
    }

    [Fact]
    public void Without_a_settings_file_a_user_only_key_of_32_printable_characters_is_made_once()
    {
        using var folder = new TempDataFolder();

        var first = LocalSettings.For(folder.Path);
        // Without this, the equal keys below could come from settings held in memory and would not
        // prove that the key was saved.
        LocalSettings.Forget(folder.Path);
        var second = LocalSettings.For(folder.Path);

        Assert.Equal(32, first.SecurePrefsKey.Length);
        // Codes 33 to 126 are ASCII without space or control characters, so each character is one
        // UTF-8 byte and 32 characters make 32 bytes.
        Assert.All(first.SecurePrefsKey, b => Assert.InRange(b, (byte)33, (byte)126));
        Assert.Equal(first.SecurePrefsKey, second.SecurePrefsKey);
        Assert.Equal(LocalSettings.DefaultTimeServers, second.TimeServers);
        Assert.Equal(123, second.TimeServerPort);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(folder.File(LocalSettings.FileName)));
        }
    }

    [Fact]
    public void A_key_of_the_wrong_length_is_reported_without_being_shown_and_the_file_is_kept()
    {
        using var folder = new TempDataFolder();
        // Only the key is bad (12 bytes). The empty server list and port 9 differ from the
        // defaults, so finding them again shows that valid fields survive a rejected key.
        const string text = "{\"secure_prefs_key\": \"short-secret\", \"time_servers\": \"\", \"time_server_port\": 9}";
        File.WriteAllText(folder.File(LocalSettings.FileName), text);
        using var log = Engine.Debug.Capture();

        var settings = LocalSettings.For(folder.Path);

        Assert.Equal(32, settings.SecurePrefsKey.Length);
        Assert.Equal(string.Empty, settings.TimeServers);
        Assert.Equal(9, settings.TimeServerPort);
        Assert.Contains(log.Messages, m => m.Contains("exactly 32 bytes"));
        Assert.DoesNotContain(log.Messages, m => m.Contains("short-secret"));
        Assert.Equal(text, File.ReadAllText(folder.File(LocalSettings.FileName)));
    }

    [Fact]
    public void A_damaged_settings_file_is_moved_aside_and_replaced()
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(folder.File(LocalSettings.FileName), "{oops");

        var settings = LocalSettings.For(folder.Path);

        Assert.Equal(32, settings.SecurePrefsKey.Length);
        Assert.Equal("{oops", File.ReadAllText(folder.File(LocalSettings.FileName + ".damaged")));
        Assert.Contains("secure_prefs_key", File.ReadAllText(folder.File(LocalSettings.FileName)));
    }

    [Fact]
    public void A_damaged_settings_file_falls_back_to_the_previous_generation_and_keeps_its_key()
    {
        using var folder = new TempDataFolder();
        const string key = "0123456789abcdefghijklmnopqrstuv";
        File.WriteAllText(folder.File(LocalSettings.FileName), $"{{\"secure_prefs_key\": \"{key}\"}}");
        // This good load is what leaves a previous generation to fall back on; the file is cut off
        // mid-string only afterwards.
        _ = LocalSettings.For(folder.Path);
        LocalSettings.Forget(folder.Path);
        File.WriteAllText(folder.File(LocalSettings.FileName), "{\"secure_prefs_key\": \"cut");
        using var log = Engine.Debug.Capture();

        var settings = LocalSettings.For(folder.Path);

        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(key), settings.SecurePrefsKey);
        Assert.Contains(log.Messages, m => m.Contains("settings.json.prev", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Messages, m => m.Contains(key, StringComparison.Ordinal));
        Assert.Contains(key, File.ReadAllText(folder.File(LocalSettings.FileName)), StringComparison.Ordinal);
        LocalSettings.Forget(folder.Path);
    }
}
