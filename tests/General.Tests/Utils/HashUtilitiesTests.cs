/*
 * Compares the hash helpers with known digests: MD5 and SHA-1 as lowercase hex, HMAC-SHA256 as
 * Base64.
 */
using Modules.General.Utilities;

namespace General.Tests.Utils;

public sealed class HashUtilitiesTests
{
    /// <summary>
    /// The salt is appended to the text, so "ab" with "c" hashes like plain "abc", and a null salt
    /// equals an empty one.
    /// </summary>
    [Theory]
    [InlineData("abc", null, "900150983cd24fb0d6963f7d28e17f72", "a9993e364706816aba3e25717850c26c9cd0d89d")]
    [InlineData("abc", "", "900150983cd24fb0d6963f7d28e17f72", "a9993e364706816aba3e25717850c26c9cd0d89d")]
    [InlineData("ab", "c", "900150983cd24fb0d6963f7d28e17f72", "a9993e364706816aba3e25717850c26c9cd0d89d")]
    [InlineData("", null, "d41d8cd98f00b204e9800998ecf8427e", "da39a3ee5e6b4b0d3255bfef95601890afd80709")]
    public void Digests_of_text_followed_by_its_salt(string text, string? salt, string md5, string sha1)
    {
        Assert.Equal(md5, HashUtilities.Md5Hash(text, salt));
        Assert.Equal(sha1, HashUtilities.Sha1Hash(text, salt));
        // The byte overload must agree with the text overload, which ties the latter to UTF-8.
        Assert.Equal(md5, HashUtilities.Md5Hash(System.Text.Encoding.UTF8.GetBytes(text), salt));
    }

    [Fact]
    public void Hmac_is_base64()
    {
        // The message comes first and the key second.
        Assert.Equal(
            "W9zBRr9gdU5qBCQmCJV1x1oAPwidJzmDnexYuWTsOEM=",
            HashUtilities.SHA256HMAC("what do ya want for nothing?", "Jefe"));
    }

    [Fact]
    public void Null_text_fails()
    {
        // The cast picks the string overload. Null is refused as text, though it is accepted as
        // salt.
        Assert.Throws<ArgumentNullException>(() => HashUtilities.Md5Hash((string)null!, null));
    }
}
