/*
 * Turns dotted version text into a comparable value. TryParse splits the trimmed text at the dots,
 * collects the numbers in four slots and passes them to the constructor, which stores them
 * unchecked. CompareTo then goes from major to revision and stops at the first difference, so 1.10
 * ranks above 1.9.
 */
using System.Globalization;

/// <summary>
/// A version of two to four dot-separated non-negative integers (major.minor[.build[.revision]]).
/// Missing components count as 0, so 1.4 equals 1.4.0 and a player on the current version is never
/// told to update.
/// </summary>
public readonly struct AppVersion : IComparable<AppVersion>
{
    private readonly int _major;
    private readonly int _minor;
    private readonly int _build;
    private readonly int _revision;

    public AppVersion(int major, int minor, int build = 0, int revision = 0)
    {
        _major = major;
        _minor = minor;
        _build = build;
        _revision = revision;
    }

    public static bool TryParse(string? text, out AppVersion version)
    {
        version = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        // Slots without a component must read 0, which relies on the stack block being cleared.
        Span<int> parts = stackalloc int[4];
        var count = 0;
        foreach (var range in text.AsSpan().Trim().Split('.'))
        {
            var piece = text.AsSpan().Trim()[range];
            // The count test comes first because parts[4] would be out of range. NumberStyles.None
            // refuses signs and blanks, so 1.-2 fails, as do 1..2 and an overflowing number.
            if (count == 4 || piece.Length == 0
                || !int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out parts[count]))
            {
                return false;
            }

            count++;
        }

        if (count < 2)
        {
            return false;
        }

        version = new AppVersion(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    public int CompareTo(AppVersion other)
    {
        var c = _major.CompareTo(other._major);
        if (c == 0)
        {
            c = _minor.CompareTo(other._minor);
        }

        if (c == 0)
        {
            c = _build.CompareTo(other._build);
        }

        return c != 0 ? c : _revision.CompareTo(other._revision);
    }
}
