using System.Runtime.CompilerServices;

namespace Orvane.Common;

/// <summary>Where the library's own source lies, as recorded by the compiler at build time.</summary>
internal static class Caller
{
    public static string File { get; } = SourceFile();

    public static string? Directory { get; } = Path.GetDirectoryName(File);

    private static string SourceFile([CallerFilePath] string path = "") => path;
}
