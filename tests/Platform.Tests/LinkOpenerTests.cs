using Engine;
using Platform.Links;
using Platform.Tests.Support;

namespace Platform.Tests;

/// <summary>The desktop's opener of the game's web pages, with a script standing in for xdg-open.</summary>
[Collection(nameof(LinkOpenerTests))]
[CollectionDefinition(nameof(LinkOpenerTests), DisableParallelization = true)]
public sealed class LinkOpenerTests : IDisposable
{
    private const string Terms = "https://www.orvane.example/terms?lang=de&x=$(touch%20owned);ls";
    private readonly SteppedHost _game = new();
    private readonly string _record;
    private readonly string _previousCommand = LinkOpener.Command;

    public LinkOpenerTests()
    {
        _record = _game.Folder.File("opened.txt");
        LinkOpener.Allow(Terms);
        _game.Step();
    }

    public void Dispose()
    {
        LinkOpener.Command = _previousCommand;
        _game.Dispose();
    }

    /// <summary>An opener that writes its argument count and arguments, one a line, and exits with <paramref name="exitCode"/>.</summary>
    private void FakeOpener(int exitCode)
    {
        var script = _game.Folder.File("opener.sh");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{_record}'\necho 'no browser here' >&2\nexit {exitCode}\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        LinkOpener.Command = script;
    }

    private void Open(string address)
    {
        _game.Host.PostToMainThread(() => LinkOpener.Open(address));
        _game.Step();
    }

    /// <summary>Steps frames (waiting a little between them for the opener to end) until <paramref name="done"/> holds, at most five seconds.</summary>
    private void StepUntil(Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            _game.Step();
            Thread.Yield();
        }
    }

    private static DesktopLinkNote? Note() => Engine.Object.FindFirstObjectByType<DesktopLinkNote>();

    [Fact]
    public void A_page_of_the_game_goes_to_the_opener_as_one_argument_and_shows_no_note()
    {
        FakeOpener(0);

        Open(Terms);
        StepUntil(() => File.Exists(_record) && File.ReadAllLines(_record).Length == 2);

        Assert.Equal(["1", new Uri(Terms).AbsoluteUri], File.ReadAllLines(_record));
        Assert.False(File.Exists(Path.Combine(_game.Folder.Path, "owned")));
        _game.Step(3);
        Assert.Null(Note());
    }

    [Theory]
    [InlineData("not the game's page", "https://elsewhere.example/terms")]
    [InlineData("script address", "javascript:alert(1)")]
    [InlineData("local file", "file:///etc/passwd")]
    [InlineData("not an address", "terms of use")]
    public void Anything_else_is_not_opened(string name, string address)
    {
        _ = name;
        FakeOpener(0);
        using var log = Engine.Debug.Capture();

        Open(address);
        _game.Step(3);

        Assert.False(File.Exists(_record));
        Assert.Null(Note());
        Assert.Contains(log.Entries, e => e.Type == LogType.Warning && e.Message.StartsWith("[Links] Not ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("no opener installed", -1)]
    [InlineData("the opener fails", 4)]
    public void Without_a_browser_the_address_is_shown_in_a_note_that_closes(string name, int exitCode)
    {
        _ = name;
        if (exitCode < 0)
        {
            LinkOpener.Command = _game.Folder.File("no-such-opener");
        }
        else
        {
            FakeOpener(exitCode);
        }

        Open(Terms);
        StepUntil(() => Note() is not null);

        var note = Note();
        Assert.NotNull(note);
        Assert.Equal(new Uri(Terms).AbsoluteUri, note.Address);
        note.OkButton!.onClick.Invoke();
        _game.Step();
        Assert.Null(Note());
    }
}
