using System.Text;

namespace Engine;

/// <summary>A file's raw bytes (and its text as UTF-8).</summary>
public sealed class TextAsset : Object
{
    private readonly byte[] _bytes;
    private string? _text;

    /// <summary>Makes an unnamed asset holding <paramref name="text"/> as UTF-8 (null is taken as empty).</summary>
    public TextAsset(string text)
        : this(Encoding.UTF8.GetBytes(text ?? ""), "")
    {
    }

    /// <summary>Makes an asset over <paramref name="bytes"/>, which it keeps without copying; throws for null bytes.</summary>
    public TextAsset(byte[] bytes, string name)
    {
        _bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
        base.name = name;
    }

    /// <summary>The bytes (a copy).</summary>
    public byte[] bytes => (byte[])_bytes.Clone();

    /// <summary>The bytes, read in place without the copy <see cref="bytes"/> makes.</summary>
    public ReadOnlySpan<byte> Span => _bytes;

    /// <summary>The length of the data in bytes.</summary>
    public long dataSize => _bytes.Length;

    /// <summary>The bytes read as UTF-8 (a leading byte-order mark is dropped).</summary>
    public string text => _text ??= new UTF8Encoding(false).GetString(_bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? _bytes.AsSpan(3) : _bytes);

    /// <summary>Returns <see cref="text"/>.</summary>
    public override string ToString() => text;
}
