namespace Engine.Input;

/// <summary>Keyboard keys by position on a US layout.</summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The ' key.</summary>
    Apostrophe,
    /// <summary>The , key.</summary>
    Comma,
    /// <summary>The - key.</summary>
    Minus,
    /// <summary>The . key.</summary>
    Period,
    /// <summary>The / key.</summary>
    Slash,
    /// <summary>The 0 key of the top row.</summary>
    Alpha0,
    /// <summary>The 1 key of the top row.</summary>
    Alpha1,
    /// <summary>The 2 key of the top row.</summary>
    Alpha2,
    /// <summary>The 3 key of the top row.</summary>
    Alpha3,
    /// <summary>The 4 key of the top row.</summary>
    Alpha4,
    /// <summary>The 5 key of the top row.</summary>
    Alpha5,
    /// <summary>The 6 key of the top row.</summary>
    Alpha6,
    /// <summary>The 7 key of the top row.</summary>
    Alpha7,
    /// <summary>The 8 key of the top row.</summary>
    Alpha8,
    /// <summary>The 9 key of the top row.</summary>
    Alpha9,
    /// <summary>The ; key.</summary>
    Semicolon,
    /// <summary>The = key.</summary>
    Equals,
    /// <summary>The A key.</summary>
    A,
    /// <summary>The B key.</summary>
    B,
    /// <summary>The C key.</summary>
    C,
    /// <summary>The D key.</summary>
    D,
    /// <summary>The E key.</summary>
    E,
    /// <summary>The F key.</summary>
    F,
    /// <summary>The G key.</summary>
    G,
    /// <summary>The H key.</summary>
    H,
    /// <summary>The I key.</summary>
    I,
    /// <summary>The J key.</summary>
    J,
    /// <summary>The K key.</summary>
    K,
    /// <summary>The L key.</summary>
    L,
    /// <summary>The M key.</summary>
    M,
    /// <summary>The N key.</summary>
    N,
    /// <summary>The O key.</summary>
    O,
    /// <summary>The P key.</summary>
    P,
    /// <summary>The Q key.</summary>
    Q,
    /// <summary>The R key.</summary>
    R,
    /// <summary>The S key.</summary>
    S,
    /// <summary>The T key.</summary>
    T,
    /// <summary>The U key.</summary>
    U,
    /// <summary>The V key.</summary>
    V,
    /// <summary>The W key.</summary>
    W,
    /// <summary>The X key.</summary>
    X,
    /// <summary>The Y key.</summary>
    Y,
    /// <summary>The Z key.</summary>
    Z,
    /// <summary>The [ key.</summary>
    LeftBracket,
    /// <summary>The \ key.</summary>
    Backslash,
    /// <summary>The ] key.</summary>
    RightBracket,
    /// <summary>The ` key.</summary>
    BackQuote,
    /// <summary>The Escape key.</summary>
    Escape,
    /// <summary>The main Enter key.</summary>
    Return,
    /// <summary>The Tab key.</summary>
    Tab,
    /// <summary>The Backspace key.</summary>
    Backspace,
    /// <summary>The Insert key.</summary>
    Insert,
    /// <summary>The Delete key.</summary>
    Delete,
    /// <summary>The right arrow key.</summary>
    RightArrow,
    /// <summary>The left arrow key.</summary>
    LeftArrow,
    /// <summary>The down arrow key.</summary>
    DownArrow,
    /// <summary>The up arrow key.</summary>
    UpArrow,
    /// <summary>The Page Up key.</summary>
    PageUp,
    /// <summary>The Page Down key.</summary>
    PageDown,
    /// <summary>The Home key.</summary>
    Home,
    /// <summary>The End key.</summary>
    End,
    /// <summary>The Caps Lock key.</summary>
    CapsLock,
    /// <summary>The Scroll Lock key.</summary>
    ScrollLock,
    /// <summary>The Num Lock key.</summary>
    NumLock,
    /// <summary>The Print Screen key.</summary>
    Print,
    /// <summary>The Pause key.</summary>
    Pause,
    /// <summary>Function key F1.</summary>
    F1,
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
    /// <summary>Keypad 0.</summary>
    Keypad0,
    /// <summary>Keypad 1.</summary>
    Keypad1,
    /// <summary>Keypad 2.</summary>
    Keypad2,
    /// <summary>Keypad 3.</summary>
    Keypad3,
    /// <summary>Keypad 4.</summary>
    Keypad4,
    /// <summary>Keypad 5.</summary>
    Keypad5,
    /// <summary>Keypad 6.</summary>
    Keypad6,
    /// <summary>Keypad 7.</summary>
    Keypad7,
    /// <summary>Keypad 8.</summary>
    Keypad8,
    /// <summary>Keypad 9.</summary>
    Keypad9,
    /// <summary>The keypad . key.</summary>
    KeypadPeriod,
    /// <summary>The keypad / key.</summary>
    KeypadDivide,
    /// <summary>The keypad * key.</summary>
    KeypadMultiply,
    /// <summary>The keypad - key.</summary>
    KeypadMinus,
    /// <summary>The keypad + key.</summary>
    KeypadPlus,
    /// <summary>The keypad Enter key.</summary>
    KeypadEnter,
    /// <summary>The keypad = key.</summary>
    KeypadEquals,
    /// <summary>The left shift key.</summary>
    LeftShift,
    /// <summary>The left control key.</summary>
    LeftControl,
    /// <summary>The left alt key.</summary>
    LeftAlt,
    /// <summary>The left Command (Windows, Super) key.</summary>
    LeftCommand,
    /// <summary>The right shift key.</summary>
    RightShift,
    /// <summary>The right control key.</summary>
    RightControl,
    /// <summary>The right alt key.</summary>
    RightAlt,
    /// <summary>The right Command (Windows, Super) key.</summary>
    RightCommand,
    /// <summary>The context menu key.</summary>
    Menu,
}
