using System.Globalization;

namespace Modules.General;

/// <summary>
/// A version of any number of '.'-separated non-negative parts that keeps each part's exact text.
/// Ordered by numbers first, then by text (1.01 &lt; 1.1, 1.0 &lt; 1.00); equal only when every part's text is equal.
/// Immutable apart from its cached text; safe to share between threads once built.
/// </summary>
public sealed class ExtendedVersion : IComparable, IComparable<ExtendedVersion>, IEquatable<ExtendedVersion>, ICloneable
{
    /// <summary>Separates the parts in the text form.</summary>
    public const char VersionSeparator = '.';

    private readonly string[] _splitStringRepresentation;
    private readonly int[] _intRepresentation;
    private string? _stringRepresentation;

    /// <summary>A version of these parts, each written without leading zeros.</summary>
    /// <exception cref="ArgumentException">No part is given.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A part is negative.</exception>
    public ExtendedVersion(int[] versionNumbers)
    {
        ArgumentNullException.ThrowIfNull(versionNumbers);
        if (versionNumbers.Length == 0)
        {
            throw new ArgumentException("At least one version number must be specified!");
        }

        foreach (int number in versionNumbers)
        {
            if (number < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(versionNumbers), $"Negative version numbers like {number} are not allowed!");
            }
        }

        _intRepresentation = (int[])versionNumbers.Clone();
        _splitStringRepresentation = [.. versionNumbers.Select(n => n.ToString(CultureInfo.InvariantCulture))];
    }

    /// <summary>Parses '.'-separated whole numbers, keeping each part's text as written.</summary>
    /// <exception cref="ArgumentException">The text is empty or blank, or a part is not a whole number.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A part is negative.</exception>
    public ExtendedVersion(string version)
    {
        if (string.IsNullOrWhiteSpace(version))
        {
            throw new ArgumentException("Empty version string is not allowed!");
        }

        string[] pieces = version.Split(VersionSeparator);
        var numbers = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            string piece = pieces[i];
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
            {
                throw new ArgumentException("Can't parse version " + piece + "!");
            }

            if (number < 0)
            {
                throw new ArgumentOutOfRangeException("subversion", "Negative version numbers like " + piece + " are not allowed!");
            }

            numbers[i] = number;
        }

        _splitStringRepresentation = pieces;
        _intRepresentation = numbers;
    }

    /// <summary>The parts' texts joined by '.', as they were parsed.</summary>
    public string StringRepresentation => _stringRepresentation ??= string.Join(VersionSeparator, _splitStringRepresentation);

    /// <summary>True when both are null or <see cref="Equals(ExtendedVersion?)"/> holds.</summary>
    public static bool operator ==(ExtendedVersion? v1, ExtendedVersion? v2)
    {
        if (v1 is null)
        {
            return v2 is null;
        }

        return v1.Equals(v2);
    }

    /// <summary>The negation of ==.</summary>
    public static bool operator !=(ExtendedVersion? v1, ExtendedVersion? v2) => !(v1 == v2);

    /// <summary>Ordered as <see cref="CompareTo(ExtendedVersion?)"/>; null on the right is the lesser.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="v1"/> is null.</exception>
    public static bool operator <(ExtendedVersion? v1, ExtendedVersion? v2)
    {
        ArgumentNullException.ThrowIfNull(v1);
        return v1.CompareTo(v2) < 0;
    }

    /// <summary>Ordered as <see cref="CompareTo(ExtendedVersion?)"/>; null on the right is the lesser.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="v1"/> is null.</exception>
    public static bool operator <=(ExtendedVersion? v1, ExtendedVersion? v2)
    {
        ArgumentNullException.ThrowIfNull(v1);
        return v1.CompareTo(v2) <= 0;
    }

    /// <summary>Ordered as <see cref="CompareTo(ExtendedVersion?)"/>; null on the left is the lesser.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="v2"/> is null.</exception>
    public static bool operator >(ExtendedVersion? v1, ExtendedVersion? v2) => v2 < v1;

    /// <summary>Ordered as <see cref="CompareTo(ExtendedVersion?)"/>; null on the left is the lesser.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="v2"/> is null.</exception>
    public static bool operator >=(ExtendedVersion? v1, ExtendedVersion? v2) => v2 <= v1;

    /// <summary>The text form, <see cref="StringRepresentation"/>.</summary>
    public override string ToString() => StringRepresentation;

    /// <summary>Compares part by part, by number and then by text; with a common prefix the version with fewer parts is lesser, and null is lesser than any version.</summary>
    public int CompareTo(ExtendedVersion? version)
    {
        if (version is null)
        {
            return 1;
        }

        int n = Math.Min(_intRepresentation.Length, version._intRepresentation.Length);
        for (int i = 0; i < n; i++)
        {
            int mine = _intRepresentation[i];
            int theirs = version._intRepresentation[i];
            if (mine != theirs)
            {
                return mine < theirs ? -1 : 1;
            }

            string myText = _splitStringRepresentation[i];
            string theirText = version._splitStringRepresentation[i];
            if (string.Equals(myText, theirText, StringComparison.InvariantCulture))
            {
                continue;
            }

            int common = Math.Min(myText.Length, theirText.Length);
            for (int c = 0; c < common; c++)
            {
                if (myText[c] != theirText[c])
                {
                    return myText[c] < theirText[c] ? -1 : 1;
                }
            }

            if (myText.Length != theirText.Length)
            {
                return myText.Length < theirText.Length ? -1 : 1;
            }
        }

        return _intRepresentation.Length.CompareTo(version._intRepresentation.Length) switch
        {
            < 0 => -1,
            > 0 => 1,
            _ => 0,
        };
    }

    /// <summary>As <see cref="CompareTo(ExtendedVersion?)"/>; null is lesser than any version.</summary>
    /// <exception cref="ArgumentException"><paramref name="obj"/> is not an <see cref="ExtendedVersion"/>.</exception>
    public int CompareTo(object? obj) => obj switch
    {
        null => 1,
        ExtendedVersion version => CompareTo(version),
        _ => throw new ArgumentException($"Argument must be {typeof(ExtendedVersion).FullName} instance!"),
    };

    /// <summary>True when both have as many parts with the same texts, so 1.0 and 1.00 differ; false for null.</summary>
    public bool Equals(ExtendedVersion? version)
    {
        if (version is null || version._splitStringRepresentation.Length != _splitStringRepresentation.Length)
        {
            return false;
        }

        for (int i = 0; i < _splitStringRepresentation.Length; i++)
        {
            if (!string.Equals(_splitStringRepresentation[i], version._splitStringRepresentation[i], StringComparison.InvariantCulture))
            {
                return false;
            }
        }

        return true;
    }

    /// <inheritdoc />
    public override bool Equals(object? obj) => Equals(obj as ExtendedVersion);

    /// <inheritdoc />
    public override int GetHashCode()
    {
        int hash = 0;
        foreach (string part in _splitStringRepresentation)
        {
            hash = unchecked(hash + StringComparer.InvariantCulture.GetHashCode(part));
        }

        return hash;
    }

    /// <summary>A version built from the numbers alone, so part texts are re-derived: the clone of 1.01 is 1.1.</summary>
    public object Clone() => new ExtendedVersion(_intRepresentation);
}
