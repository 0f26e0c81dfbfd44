namespace Game.TouchControls;

/// <summary>Which two-finger gesture wins when both could take the fingers.</summary>
public enum ControlPriority
{
    Pan = 0,
    ZoomRotate = 1,
}
