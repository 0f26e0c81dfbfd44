namespace Game.CameraControls;

/// <summary>How the camera treats a collider its casts meet; only <see cref="Collision"/> blocks.</summary>
public enum CollisionClass
{
    Collision = 0,
    Trigger = 1,
    Ignore = 2,
    IgnoreTransparent = 3,
}
