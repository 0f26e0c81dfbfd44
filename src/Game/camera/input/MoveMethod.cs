namespace Game.InputLayer;

/// <summary>How the role-play preset moves the character: to clicked points, or by the stick.</summary>
public enum MoveMethod
{
    Waypoint = 0,
    Stick = 1,
}
