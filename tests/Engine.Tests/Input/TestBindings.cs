/*
 * Fills the static binding table with axes and buttons that the input tests look up by name.
 * InputFixture applies it before creating the host, so a test starts from the same set whatever
 * ran earlier.
 */
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>A device binding set of the kind a game registers, for the input tests.</summary>
internal static class TestBindings
{
    /// <summary>Replaces every binding with this set.</summary>
    public static void Use()
    {
        InputBindings.Reset();
        InputBindings.Bind(new AxisBinding { Name = "Horizontal", Positive = [KeyCode.D, KeyCode.RightArrow], Negative = [KeyCode.A, KeyCode.LeftArrow], Smoothed = true, Stick = GamepadAxis.LeftX });
        // Horizontal_R and Horizontal_Aim differ only in name: the same mouse axis and stick drive
        // both.
        InputBindings.Bind(new AxisBinding { Name = "Horizontal_R", Mouse = MouseAxis.X, MouseNeedsLook = true, Stick = GamepadAxis.RightX, StickIsRate = true, Clamp = false });
        InputBindings.Bind(new AxisBinding { Name = "Vertical_R", Mouse = MouseAxis.Y, MouseNeedsLook = true, Stick = GamepadAxis.RightY, StickIsRate = true, Clamp = false });
        InputBindings.Bind(new AxisBinding { Name = "Horizontal_Aim", Mouse = MouseAxis.X, MouseNeedsLook = true, Stick = GamepadAxis.RightX, StickIsRate = true, Clamp = false });
        InputBindings.Bind(new AxisBinding { Name = "Lean", Positive = [KeyCode.I], Negative = [KeyCode.K] });
        InputBindings.Bind(new AxisBinding { Name = "MapZoom", Mouse = MouseAxis.Wheel, MouseScale = 1f, Clamp = false });
        InputBindings.Bind(new ButtonBinding("Jump", [KeyCode.Space], -1, GamepadButton.South));
        InputBindings.Bind(new ButtonBinding("Sprint", [KeyCode.LeftShift], -1, GamepadButton.LeftStick));
        InputBindings.Bind(new ButtonBinding("Fire", [], 0, GamepadButton.RightTrigger));
        InputBindings.Bind(new ButtonBinding("Action", [KeyCode.F], -1, GamepadButton.RightShoulder));
    }
}
