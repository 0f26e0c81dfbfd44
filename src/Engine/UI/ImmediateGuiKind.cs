namespace Engine.UI;

/// <summary>What an <see cref="ImmediateGui"/> call drew, as the recorder lists it.</summary>
public enum ImmediateGuiKind
{
    /// <summary><see cref="ImmediateGui.Box"/>.</summary>
    Box,
    /// <summary><see cref="ImmediateGui.Label"/>.</summary>
    Label,
    /// <summary><see cref="ImmediateGui.Texture"/>.</summary>
    Texture,
    /// <summary><see cref="ImmediateGui.Button"/>.</summary>
    Button,
    /// <summary><see cref="ImmediateGui.Toggle"/>.</summary>
    Toggle,
    /// <summary><see cref="ImmediateGui.Slider"/>.</summary>
    Slider,
    /// <summary><see cref="ImmediateGui.Window"/>.</summary>
    Window,
}
