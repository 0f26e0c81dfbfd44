namespace Game.CameraControls;

/// <summary>What a camera event volume changes while the hero is inside.</summary>
public enum EventType
{
    Effect = 0,
    ConfigParam = 1,
    ConfigMode = 2,
    LookAt = 3,
    CustomMessage = 4,
}
