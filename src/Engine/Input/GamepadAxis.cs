namespace Engine.Input;

/// <summary>Analogue axes of the first gamepad: sticks −1..1 with up and right positive, triggers 0..1.</summary>
public enum GamepadAxis
{
    /// <summary>Left stick, −1 left .. 1 right.</summary>
    LeftX,
    /// <summary>Left stick, −1 down .. 1 up.</summary>
    LeftY,
    /// <summary>Right stick, −1 left .. 1 right.</summary>
    RightX,
    /// <summary>Right stick, −1 down .. 1 up.</summary>
    RightY,
    /// <summary>Left trigger pull, 0 released .. 1 fully pulled.</summary>
    LeftTrigger,
    /// <summary>Right trigger pull, 0 released .. 1 fully pulled.</summary>
    RightTrigger,
}
