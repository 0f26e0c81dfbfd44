namespace Engine.Input;

// Stand-in until the engine's input module lands: the keys the game reads directly.
internal enum KeyCode
{
    None,
    Escape,
    L,
    O,
    C,
    F9,
    F10,
    F11,
    F12,
    LeftShift,
    LeftControl,
    Keypad0,
    KeypadPeriod,
}
