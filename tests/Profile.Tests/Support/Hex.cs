using Google.Protobuf;

namespace Profile.Tests.Support;

/// <summary>Hexadecimal byte strings written as in the protocol notes ("0A 01 61").</summary>
public static class Hex
{
    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    public static string Of(byte[] bytes) => string.Join(' ', bytes.Select(b => b.ToString("X2")));

    public static string Of(IMessage message) => Of(message.ToByteArray());
}
