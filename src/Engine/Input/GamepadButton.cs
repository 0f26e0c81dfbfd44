namespace Engine.Input;

/// <summary>Buttons of the first gamepad, named by position (South is A on most pads).</summary>
public enum GamepadButton
{
    /// <summary>The bottom face button (A on most pads, Cross on others).</summary>
    South,
    /// <summary>The right face button (B, Circle).</summary>
    East,
    /// <summary>The left face button (X, Square).</summary>
    West,
    /// <summary>The top face button (Y, Triangle).</summary>
    North,
    /// <summary>The left bumper.</summary>
    LeftShoulder,
    /// <summary>The right bumper.</summary>
    RightShoulder,
    /// <summary>The left trigger, as a button; its pull is <see cref="GamepadAxis.LeftTrigger"/>.</summary>
    LeftTrigger,
    /// <summary>The right trigger, as a button; its pull is <see cref="GamepadAxis.RightTrigger"/>.</summary>
    RightTrigger,
    /// <summary>The left middle button (Back, Select, View).</summary>
    Select,
    /// <summary>The right middle button (Start, Menu).</summary>
    Start,
    /// <summary>Pressing the left stick in.</summary>
    LeftStick,
    /// <summary>Pressing the right stick in.</summary>
    RightStick,
    /// <summary>D-pad up.</summary>
    DPadUp,
    /// <summary>D-pad down.</summary>
    DPadDown,
    /// <summary>D-pad left.</summary>
    DPadLeft,
    /// <summary>D-pad right.</summary>
    DPadRight,
}
