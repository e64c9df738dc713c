using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Orvane.Common;

/// <summary>
/// The nearest "package.json" above the creating code's source file, below the project root (a
/// folder with an "Assets" or "Packages" sub-folder). Never fails to build: without a readable
/// manifest the members answer "Undefined", 0.0.0.1 and "No manifest data".
/// </summary>
internal sealed partial class PackageManifest
{
    private const string Undefined = "Undefined";
    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };
    private readonly Data? _manifest;

    /// <param name="sourceFile">Supplied by the compiler: the source file of the code that creates the manifest.</param>
    public PackageManifest([CallerFilePath] string sourceFile = "")
    {
        _manifest = Read(sourceFile);
    }

    public string Name => _manifest?.name ?? Undefined;

    public string DisplayName => _manifest?.displayName ?? _manifest?.name ?? Undefined;

    /// <summary>
    /// The version field without its pre-release or build suffix ("1.4.2-preview.3" is 1.4.2), so a
    /// pre-release never reads newer than its release.
    /// </summary>
    /// <exception cref="FormatException">The field does not reduce to two to four numbers.</exception>
    public Version Version
    {
        get
        {
            if (_manifest?.version is not { } text)
            {
                return new Version(0, 0, 0, 1);
            }

            var release = text.Split('-', '+')[0];
            var digits = NotVersionCharacter().Replace(release, "");
            return Version.TryParse(digits, out var version)
                ? version
                : throw new FormatException($"Version [{text}] of the package manifest is not a version");
        }
    }

    public string Identity => string.Format(CultureInfo.InvariantCulture, "{0} {1}", DisplayName, Version);

    public override string ToString() => _manifest?.ToString() ?? "No manifest data";

    private static Data? Read(string sourceFile)
    {
        if (string.IsNullOrEmpty(sourceFile))
        {
            return null;
        }

        try
        {
            for (var folder = Path.GetDirectoryName(sourceFile); !string.IsNullOrEmpty(folder); folder = Directory.GetParent(folder)?.FullName)
            {
                if (Directory.Exists(Path.Combine(folder, "Assets")) || Directory.Exists(Path.Combine(folder, "Packages")))
                {
                    return null;
                }

                var manifest = Path.Combine(folder, "package.json");
                if (File.Exists(manifest))
                {
                    return JsonSerializer.Deserialize<Data>(File.ReadAllText(manifest), s_json);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or ArgumentException)
        {
        }

        return null;
    }

    [GeneratedRegex(@"[^\d\.]")]
    private static partial Regex NotVersionCharacter();

#pragma warning disable IDE1006 // The fields carry the manifest's key names.
    private sealed record Data
    {
        public string name = "";
        public string displayName = "";
        public string version = "";
    }
#pragma warning restore IDE1006
}
