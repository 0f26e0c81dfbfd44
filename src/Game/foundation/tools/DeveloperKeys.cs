using Engine.Input;
using Engine.Platform;

namespace Game.Tools;

/// <summary>
/// The developer key chord: both Ctrl and Shift held while a function key goes down, and only in a
/// development build, so that no player reaches a tool by accident and no tool sits on a movement key.
/// </summary>
internal static class DeveloperKeys
{
    public const KeyCode CheatPanel = KeyCode.F10;
    public const KeyCode KillPlayer = KeyCode.F9;
    public const KeyCode AdvancedOverlay = KeyCode.F11;
    public const KeyCode ToolsOverlay = KeyCode.F8;

    public static bool Enabled => App.IsDebugBuild;

    /// <summary>True in the frame <paramref name="key"/> goes down while Ctrl and Shift are held, in a development build.</summary>
    public static bool Chord(KeyCode key) =>
        Enabled && Keys.Held(KeyCode.LeftControl) && Keys.Held(KeyCode.LeftShift) && Keys.Pressed(key);
}
