/*
 * Checks KeyMap.Pairs, where one window key may feed several engine keys, for keyboard keys left
 * unfed and for the double role of WASD.
 */
using Engine;
using Engine.Desktop.Input;
using Raylib_cs;

namespace Engine.Desktop.Tests;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_keyboard_key_of_the_engine_is_fed_by_some_window_key()
    {
        var fed = KeyMap.Pairs.Select(p => p.Engine).ToHashSet();

        // None and the mouse buttons have no keyboard key to feed them. Any other value added to
        // KeyCode fails here until it is mapped.
        var missing = Enum.GetValues<KeyCode>()
            .Where(k => k is not (KeyCode.None or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2))
            .Where(k => !fed.Contains(k))
            .ToList();

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(KeyboardKey.W, KeyCode.UpArrow)]
    [InlineData(KeyboardKey.A, KeyCode.LeftArrow)]
    [InlineData(KeyboardKey.S, KeyCode.DownArrow)]
    [InlineData(KeyboardKey.D, KeyCode.RightArrow)]
    public void Wasd_feeds_both_its_letter_and_its_arrow(KeyboardKey key, KeyCode arrow)
    {
        var fed = KeyMap.Pairs.Where(p => p.Window == key).Select(p => p.Engine).ToList();

        Assert.Contains(arrow, fed);
        // Relies on both enums numbering their letters in a row: W lies 22 after A in each.
        Assert.Contains(KeyCode.A + (key - KeyboardKey.A), fed);
    }
}
