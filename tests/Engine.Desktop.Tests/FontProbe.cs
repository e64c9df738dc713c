using System.Diagnostics;
using Engine.Desktop.Text;

namespace Engine.Desktop.Tests;

/// <summary>
/// The default face a fresh process picks. Fontconfig reads the locale once, when it starts, so
/// each locale is asked in a child process: this test assembly, run with <see cref="Argument"/>.
/// </summary>
public static class FontProbe
{
    public const string Argument = "--print-default-faces";

    public static int Main(string[] args)
    {
        if (args is not [Argument])
        {
            Console.Error.WriteLine($"usage: {Argument}");
            return 2;
        }

        using var fonts = new FontResolver(_ => { });
        Console.WriteLine(string.Join(", ", new[] { TextStyle.Normal, TextStyle.Bold }.Select(style =>
        {
            var face = fonts.Primary(null, style);
            return $"{face.FamilyName} {face.FontWeight}";
        })));
        return 0;
    }

    /// <summary>What a child process under <paramref name="locale"/> prints: the family and weight of the regular and the bold default face.</summary>
    public static string DefaultFaces(string locale)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(FontProbe).Assembly.Location);
        start.ArgumentList.Add(Argument);
        foreach (var name in new[] { "LANG", "LC_ALL", "LC_CTYPE", "LC_MESSAGES" })
        {
            start.Environment[name] = locale;
        }

        start.Environment.Remove("LANGUAGE");
        start.Environment.Remove("FC_LANG");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the probe did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            throw new TimeoutException($"the font probe under {locale} did not end within 60 s");
        }

        Assert.True(process.ExitCode == 0, $"the font probe under {locale} failed ({process.ExitCode}): {error.Result}");
        return output.Result.Trim();
    }
}
