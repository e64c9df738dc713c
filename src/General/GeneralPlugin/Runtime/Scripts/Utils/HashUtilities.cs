using System.Security.Cryptography;
using System.Text;

namespace Modules.General.Utilities;

/// <summary>Digests as lower-case hex, with an optional salt appended to the input, and HMAC-SHA256 as Base64.</summary>
public static class HashUtilities
{
    /// <summary>The MD5 digest of the text's UTF-8 (see <see cref="Hash(byte[], string?, HashAlgorithm)"/> for the salt). For checksums only, not for secrets.</summary>
    public static string Md5Hash(string textData, string? salt = null) => Md5Hash(Encoding.UTF8.GetBytes(textData), salt);

    /// <summary>The MD5 digest of the bytes (see <see cref="Hash(byte[], string?, HashAlgorithm)"/> for the salt). For checksums only, not for secrets.</summary>
    public static string Md5Hash(byte[] byteData, string? salt = null)
    {
        using var md5 = MD5.Create();
        return Hash(byteData, salt, md5);
    }

    /// <summary>The SHA-1 digest of the text's UTF-8 (see <see cref="Hash(byte[], string?, HashAlgorithm)"/> for the salt). For checksums only, not for secrets.</summary>
    public static string Sha1Hash(string textData, string? salt = null) => Sha1Hash(Encoding.UTF8.GetBytes(textData), salt);

    /// <summary>The SHA-1 digest of the bytes (see <see cref="Hash(byte[], string?, HashAlgorithm)"/> for the salt). For checksums only, not for secrets.</summary>
    public static string Sha1Hash(byte[] byteData, string? salt = null)
    {
        using var sha1 = SHA1.Create();
        return Hash(byteData, salt, sha1);
    }

    /// <summary>The digest of the text's UTF-8 followed by the UTF-8 of a non-empty salt.</summary>
    public static string Hash(string textData, string? salt, HashAlgorithm hashAlgorithm) =>
        Hash(Encoding.UTF8.GetBytes(textData), salt, hashAlgorithm);

    /// <summary>The digest of <paramref name="byteData"/> followed by the UTF-8 of a non-empty salt.</summary>
    public static string Hash(byte[] byteData, string? salt, HashAlgorithm hashAlgorithm)
    {
        ArgumentNullException.ThrowIfNull(byteData);
        ArgumentNullException.ThrowIfNull(hashAlgorithm);
        var input = byteData;
        if (!string.IsNullOrEmpty(salt))
        {
            input = [.. byteData, .. Encoding.UTF8.GetBytes(salt)];
        }

        return Convert.ToHexStringLower(hashAlgorithm.ComputeHash(input));
    }

    /// <summary>HMAC-SHA256 of the UTF-8 of <paramref name="textData"/> keyed with the UTF-8 of <paramref name="key"/>, in Base64.</summary>
    public static string SHA256HMAC(string textData, string key)
    {
        using var hmac = new HMACSHA256(Encoding.UTF8.GetBytes(key));
        return Convert.ToBase64String(hmac.ComputeHash(Encoding.UTF8.GetBytes(textData)));
    }
}
