namespace Game.InputLayer;

/// <summary>Which mouse axis, and which way, turns the view while "RotatePan" is held.</summary>
public enum MousePanRotDirection
{
    Horizontal_R = 1,
    Horizontal_L = -1,
    Vertical_U = 2,
    Vertical_D = -2,
}
