using Engine.Input;

namespace Engine.Autoplay;

/// <summary>An input a play script names: a key, a mouse button (<c>Mouse0</c>-<c>Mouse2</c>) or a pad button (<c>Pad.South</c>).</summary>
/// <param name="Key">The key, when <see cref="Device"/> is the keyboard.</param>
/// <param name="MouseButton">The mouse button, when <see cref="Device"/> is the mouse.</param>
/// <param name="PadButton">The pad button, when <see cref="Device"/> is the pad.</param>
/// <param name="Device">0 keyboard, 1 mouse, 2 pad.</param>
public readonly record struct PlayInput(KeyCode Key, int MouseButton, GamepadButton PadButton, int Device)
{
    /// <summary>Reads an input name; false for a name that is none.</summary>
    public static bool TryParse(string name, out PlayInput input)
    {
        input = default;
        if (name is "Mouse0" or "Mouse1" or "Mouse2")
        {
            input = new PlayInput(default, name[5] - '0', default, 1);
            return true;
        }
        if (name.StartsWith("Pad.", StringComparison.Ordinal))
        {
            if (!Enum.TryParse(name.AsSpan(4), ignoreCase: false, out GamepadButton button) || !Enum.IsDefined(button)) return false;
            input = new PlayInput(default, 0, button, 2);
            return true;
        }
        if (!Enum.TryParse(name, ignoreCase: false, out KeyCode key) || !Enum.IsDefined(key) || int.TryParse(name, out _)) return false;
        input = new PlayInput(key, 0, default, 0);
        return true;
    }
}
