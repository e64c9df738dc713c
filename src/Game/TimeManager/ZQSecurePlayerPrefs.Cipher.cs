using System.Security.Cryptography;
using System.Text;

/// <summary>
/// Preference entries whose key and value are both encrypted: AES-256 in ECB mode with PKCS7
/// padding over the UTF-8 text, written as standard Base64. The cipher is deterministic, so an
/// entry key always maps to the same stored key. The key is the data folder's
/// <see cref="LocalSettings.SecurePrefsKey"/>.
/// </summary>
public static partial class ZQSecurePlayerPrefs
{
    /// <summary>The Base64 of the AES encryption of the text under the current key.</summary>
    public static string Encrypt(string text) => Encrypt(text, LocalSettings.Current.SecurePrefsKey);

    /// <summary>The inverse of <see cref="Encrypt(string)"/>; null when the text does not decrypt.</summary>
    public static string? Decrypt(string text) => Decrypt(text, LocalSettings.Current.SecurePrefsKey);

    public static string Encrypt(string text, byte[] key)
    {
        using var aes = Create(key);
        var cipher = aes.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    public static string? Decrypt(string text, byte[] key)
    {
        try
        {
            using var aes = Create(key);
            var plain = aes.DecryptEcb(Convert.FromBase64String(text), PaddingMode.PKCS7);
            return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return null;
        }
    }

    private static Aes Create(byte[] key)
    {
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}
