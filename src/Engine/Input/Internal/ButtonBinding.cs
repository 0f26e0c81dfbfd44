namespace Engine.Input.Internal;

/// <summary>Keys, a mouse button (−1 none) and a pad button feeding one named button.</summary>
internal sealed class ButtonBinding(string name, KeyCode[] keys, int mouseButton, GamepadButton? pad)
{
    public string Name { get; } = name;
    public KeyCode[] Keys { get; } = keys;
    public int MouseButton { get; } = mouseButton;
    public GamepadButton? Pad { get; } = pad;

    public bool Held;
    public bool Down;
    public bool Up;
}
