namespace Engine;

/// <summary>Keys the engine knows.</summary>
public enum KeyCode
{
    /// <summary>No key; a code outside the known range reads as this, and it never counts for <see cref="Input.anyKey"/>.</summary>
    None = 0,
    /// <summary>Backspace.</summary>
    Backspace = 8,
    /// <summary>Tab.</summary>
    Tab = 9,
    /// <summary>Return (Enter), on the main block or the keypad.</summary>
    Return = 13,
    /// <summary>Escape.</summary>
    Escape = 27,
    /// <summary>The space bar.</summary>
    Space = 32,
    /// <summary>The 0 key above the letters.</summary>
    Alpha0 = 48,
    /// <summary>The 1 key above the letters.</summary>
    Alpha1,
    /// <summary>The 2 key above the letters.</summary>
    Alpha2,
    /// <summary>The 3 key above the letters.</summary>
    Alpha3,
    /// <summary>The 4 key above the letters.</summary>
    Alpha4,
    /// <summary>The 5 key above the letters.</summary>
    Alpha5,
    /// <summary>The 6 key above the letters.</summary>
    Alpha6,
    /// <summary>The 7 key above the letters.</summary>
    Alpha7,
    /// <summary>The 8 key above the letters.</summary>
    Alpha8,
    /// <summary>The 9 key above the letters.</summary>
    Alpha9,
    /// <summary>The letter A.</summary>
    A = 97,
    /// <summary>The letter B.</summary>
    B,
    /// <summary>The letter C.</summary>
    C,
    /// <summary>The letter D.</summary>
    D,
    /// <summary>The letter E.</summary>
    E,
    /// <summary>The letter F.</summary>
    F,
    /// <summary>The letter G.</summary>
    G,
    /// <summary>The letter H.</summary>
    H,
    /// <summary>The letter I.</summary>
    I,
    /// <summary>The letter J.</summary>
    J,
    /// <summary>The letter K.</summary>
    K,
    /// <summary>The letter L.</summary>
    L,
    /// <summary>The letter M.</summary>
    M,
    /// <summary>The letter N.</summary>
    N,
    /// <summary>The letter O.</summary>
    O,
    /// <summary>The letter P.</summary>
    P,
    /// <summary>The letter Q.</summary>
    Q,
    /// <summary>The letter R.</summary>
    R,
    /// <summary>The letter S.</summary>
    S,
    /// <summary>The letter T.</summary>
    T,
    /// <summary>The letter U.</summary>
    U,
    /// <summary>The letter V.</summary>
    V,
    /// <summary>The letter W.</summary>
    W,
    /// <summary>The letter X.</summary>
    X,
    /// <summary>The letter Y.</summary>
    Y,
    /// <summary>The letter Z.</summary>
    Z,
    /// <summary>Delete (forward delete).</summary>
    Delete = 127,
    /// <summary>The up arrow.</summary>
    UpArrow = 273,
    /// <summary>The down arrow.</summary>
    DownArrow,
    /// <summary>The right arrow.</summary>
    RightArrow,
    /// <summary>The left arrow.</summary>
    LeftArrow,
    /// <summary>Function key F1.</summary>
    F1 = 282,
    /// <summary>Function key F2.</summary>
    F2,
    /// <summary>Function key F3.</summary>
    F3,
    /// <summary>Function key F4.</summary>
    F4,
    /// <summary>Function key F5.</summary>
    F5,
    /// <summary>Function key F6.</summary>
    F6,
    /// <summary>Function key F7.</summary>
    F7,
    /// <summary>Function key F8.</summary>
    F8,
    /// <summary>Function key F9.</summary>
    F9,
    /// <summary>Function key F10.</summary>
    F10,
    /// <summary>Function key F11.</summary>
    F11,
    /// <summary>Function key F12.</summary>
    F12,
    /// <summary>The right Shift.</summary>
    RightShift = 303,
    /// <summary>The left Shift.</summary>
    LeftShift = 304,
    /// <summary>The right Control.</summary>
    RightControl = 305,
    /// <summary>The left Control.</summary>
    LeftControl = 306,
    /// <summary>The left mouse button as a key; mouse buttons are read through <see cref="Input.GetMouseButton"/>, so this stays up unless a backend sets it as a key.</summary>
    Mouse0 = 323,
    /// <summary>The right mouse button as a key (see <see cref="Mouse0"/>).</summary>
    Mouse1,
    /// <summary>The middle mouse button as a key (see <see cref="Mouse0"/>).</summary>
    Mouse2,
}
