namespace Engine.Input;

/// <summary>
/// Keys, a mouse button and a gamepad button feeding one named button; any of them holds it. Registered with
/// <see cref="InputBindings.Bind(ButtonBinding)"/>.
/// </summary>
public sealed class ButtonBinding
{
    /// <summary>A binding for the button <paramref name="name"/>; <paramref name="keys"/> is copied.</summary>
    /// <param name="name">The name game code reads through <see cref="VirtualInput.GetButton"/>.</param>
    /// <param name="keys">Keys that hold the button; may be empty.</param>
    /// <param name="mouseButton">0 left, 1 right, 2 middle, −1 none.</param>
    /// <param name="pad">The gamepad button that holds it, or null. The trigger buttons also count an analogue pull past half.</param>
    /// <exception cref="ArgumentNullException"><paramref name="name"/> or <paramref name="keys"/> is null.</exception>
    /// <exception cref="ArgumentException"><paramref name="name"/> is empty.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="mouseButton"/> is outside −1..2.</exception>
    public ButtonBinding(string name, KeyCode[] keys, int mouseButton = -1, GamepadButton? pad = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(keys);
        if (name.Length == 0) throw new ArgumentException("A button name cannot be empty.", nameof(name));
        ArgumentOutOfRangeException.ThrowIfLessThan(mouseButton, -1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(mouseButton, 2);
        Name = name;
        Keys = [.. keys];
        MouseButton = mouseButton;
        Pad = pad;
    }

    /// <summary>The button name.</summary>
    public string Name { get; }

    /// <summary>Keys that hold the button.</summary>
    public IReadOnlyList<KeyCode> Keys { get; }

    /// <summary>0 left, 1 right, 2 middle, −1 none.</summary>
    public int MouseButton { get; }

    /// <summary>The gamepad button that holds it, or null.</summary>
    public GamepadButton? Pad { get; }
}
