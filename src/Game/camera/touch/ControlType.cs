namespace Game.TouchControls;

/// <summary>The kind of a drawn touch control; also its "Type" in a layout.</summary>
public enum ControlType
{
    None = 0,
    Stick = 1,
    CameraPanel = 2,
    Button = 3,
    Zoom = 4,
    Rotate = 5,
    Pan = 6,
}
