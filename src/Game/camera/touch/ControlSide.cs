namespace Game.TouchControls;

/// <summary>Which half of the screen a touch must start on for a control to take it.</summary>
public enum ControlSide
{
    Left = 0,
    Right = 1,
    Arbitrary = 2,
}
