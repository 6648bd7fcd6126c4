namespace Tumbletop.Engine;

/// <summary>Keyboard keys. The values follow the common desktop key codes so backends can map them directly.</summary>
public enum Key
{
    /// <summary>No key; never held.</summary>
    None = 0,
    /// <summary>The space bar.</summary>
    Space = 32,
    /// <summary>The ' key.</summary>
    Apostrophe = 39,
    /// <summary>The , key.</summary>
    Comma = 44,
    /// <summary>The - key on the main block.</summary>
    Minus = 45,
    /// <summary>The . key on the main block.</summary>
    Period = 46,
    /// <summary>The / key on the main block.</summary>
    Slash = 47,
    /// <summary>Digit 0 on the main row, not the keypad.</summary>
    Alpha0 = 48,
    /// <summary>Digit 1 on the main row, not the keypad.</summary>
    Alpha1,
    /// <summary>Digit 2 on the main row, not the keypad.</summary>
    Alpha2,
    /// <summary>Digit 3 on the main row, not the keypad.</summary>
    Alpha3,
    /// <summary>Digit 4 on the main row, not the keypad.</summary>
    Alpha4,
    /// <summary>Digit 5 on the main row, not the keypad.</summary>
    Alpha5,
    /// <summary>Digit 6 on the main row, not the keypad.</summary>
    Alpha6,
    /// <summary>Digit 7 on the main row, not the keypad.</summary>
    Alpha7,
    /// <summary>Digit 8 on the main row, not the keypad.</summary>
    Alpha8,
    /// <summary>Digit 9 on the main row, not the keypad.</summary>
    Alpha9,
    /// <summary>The ; key.</summary>
    Semicolon = 59,
    /// <summary>The = key.</summary>
    Equal = 61,
    /// <summary>Letter A, by its position on a US layout; feeds "Horizontal" −1.</summary>
    A = 65,
    /// <summary>Letter B, by its position on a US layout.</summary>
    B,
    /// <summary>Letter C, by its position on a US layout.</summary>
    C,
    /// <summary>Letter D, by its position on a US layout; feeds "Horizontal" +1.</summary>
    D,
    /// <summary>Letter E, by its position on a US layout.</summary>
    E,
    /// <summary>Letter F, by its position on a US layout.</summary>
    F,
    /// <summary>Letter G, by its position on a US layout.</summary>
    G,
    /// <summary>Letter H, by its position on a US layout.</summary>
    H,
    /// <summary>Letter I, by its position on a US layout.</summary>
    I,
    /// <summary>Letter J, by its position on a US layout.</summary>
    J,
    /// <summary>Letter K, by its position on a US layout.</summary>
    K,
    /// <summary>Letter L, by its position on a US layout.</summary>
    L,
    /// <summary>Letter M, by its position on a US layout.</summary>
    M,
    /// <summary>Letter N, by its position on a US layout.</summary>
    N,
    /// <summary>Letter O, by its position on a US layout.</summary>
    O,
    /// <summary>Letter P, by its position on a US layout.</summary>
    P,
    /// <summary>Letter Q, by its position on a US layout.</summary>
    Q,
    /// <summary>Letter R, by its position on a US layout.</summary>
    R,
    /// <summary>Letter S, by its position on a US layout; feeds "Vertical" −1.</summary>
    S,
    /// <summary>Letter T, by its position on a US layout.</summary>
    T,
    /// <summary>Letter U, by its position on a US layout.</summary>
    U,
    /// <summary>Letter V, by its position on a US layout.</summary>
    V,
    /// <summary>Letter W, by its position on a US layout; feeds "Vertical" +1.</summary>
    W,
    /// <summary>Letter X, by its position on a US layout.</summary>
    X,
    /// <summary>Letter Y, by its position on a US layout.</summary>
    Y,
    /// <summary>Letter Z, by its position on a US layout.</summary>
    Z,
    /// <summary>The [ key.</summary>
    LeftBracket = 91,
    /// <summary>The \ key.</summary>
    Backslash = 92,
    /// <summary>The ] key.</summary>
    RightBracket = 93,
    /// <summary>The ` key, left of 1 on most layouts.</summary>
    Grave = 96,
    /// <summary>Escape; the window host quits on it unless the game handles it.</summary>
    Escape = 256,
    /// <summary>Enter (Return) on the main block.</summary>
    Enter = 257,
    /// <summary>Tab.</summary>
    Tab = 258,
    /// <summary>Backspace; deletes before the caret in a focused field.</summary>
    Backspace = 259,
    /// <summary>Insert.</summary>
    Insert = 260,
    /// <summary>Delete (forward delete).</summary>
    Delete = 261,
    /// <summary>Right arrow; feeds "Horizontal" +1.</summary>
    RightArrow = 262,
    /// <summary>Left arrow; feeds "Horizontal" −1.</summary>
    LeftArrow = 263,
    /// <summary>Down arrow; feeds "Vertical" −1.</summary>
    DownArrow = 264,
    /// <summary>Up arrow; feeds "Vertical" +1.</summary>
    UpArrow = 265,
    /// <summary>Page Up.</summary>
    PageUp = 266,
    /// <summary>Page Down.</summary>
    PageDown = 267,
    /// <summary>Home.</summary>
    Home = 268,
    /// <summary>End.</summary>
    End = 269,
    /// <summary>Function key F1.</summary>
    F1 = 290,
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
    /// <summary>Function key F12; the window host saves a screenshot with it.</summary>
    F12,
    /// <summary>Enter on the numeric keypad.</summary>
    KeypadEnter = 335,
    /// <summary>Left Shift.</summary>
    LeftShift = 340,
    /// <summary>Left Control.</summary>
    LeftControl = 341,
    /// <summary>Left Alt.</summary>
    LeftAlt = 342,
    /// <summary>Right Shift.</summary>
    RightShift = 344,
    /// <summary>Right Control.</summary>
    RightControl = 345,
    /// <summary>Right Alt (AltGr on some layouts).</summary>
    RightAlt = 346,
}

/// <summary>Gamepad buttons in the layout of a common console pad.</summary>
public enum GamepadButton
{
    /// <summary>Bottom face button (A on many pads, cross on others).</summary>
    South,
    /// <summary>Right face button.</summary>
    East,
    /// <summary>Left face button.</summary>
    West,
    /// <summary>Top face button.</summary>
    North,
    /// <summary>Left bumper.</summary>
    LeftShoulder,
    /// <summary>Right bumper.</summary>
    RightShoulder,
    /// <summary>The left middle button (Back, Select, Share).</summary>
    Back,
    /// <summary>The right middle button (Start, Options, Menu).</summary>
    Start,
    /// <summary>Pressing the left stick in.</summary>
    LeftStick,
    /// <summary>Pressing the right stick in.</summary>
    RightStick,
    /// <summary>D-pad up.</summary>
    DpadUp,
    /// <summary>D-pad down.</summary>
    DpadDown,
    /// <summary>D-pad left.</summary>
    DpadLeft,
    /// <summary>D-pad right.</summary>
    DpadRight,
}

/// <summary>Gamepad axes as the backend reports them; sticks are −1…1 with +Y down, triggers −1 (released) to 1 from a real pad; all 0 without a pad.</summary>
public enum GamepadAxis
{
    /// <summary>Left stick, −1 left to 1 right.</summary>
    LeftX,
    /// <summary>Left stick, −1 up to 1 down.</summary>
    LeftY,
    /// <summary>Right stick, −1 left to 1 right.</summary>
    RightX,
    /// <summary>Right stick, −1 up to 1 down.</summary>
    RightY,
    /// <summary>Left trigger, −1 released to 1 fully pulled on a real pad.</summary>
    LeftTrigger,
    /// <summary>Right trigger, −1 released to 1 fully pulled on a real pad.</summary>
    RightTrigger,
}
