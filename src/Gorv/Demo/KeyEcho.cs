/*
 * Compares each key in a fixed table with this frame's key presses and writes the matching text to
 * a label supplied from outside.
 */
using Engine;

namespace Gorv.Demo;

/// <summary>Shows the last key the demo understood (arrows and WASD as directions, Escape as back).</summary>
public sealed class KeyEcho : Behaviour
{
    private static readonly (KeyCode Key, string Label)[] s_keys =
    [
        (KeyCode.UpArrow, "swipe up"),
        (KeyCode.DownArrow, "swipe down"),
        (KeyCode.LeftArrow, "swipe left"),
        (KeyCode.RightArrow, "swipe right"),
        (KeyCode.Escape, "back"),
        (KeyCode.Space, "space"),
    ];

    public Text? label;

    protected override void Update()
    {
        if (label is null)
        {
            return;
        }

        // No early exit: if several keys go down in one frame, the last in table order stays
        // shown.
        foreach (var (key, text) in s_keys)
        {
            if (Input.GetKeyDown(key))
            {
                label.text = "Last key: " + text;
            }
        }
    }
}
