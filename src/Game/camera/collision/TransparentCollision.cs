using Engine.Core;

namespace Game.CameraControls;

/// <summary>Marks a collider that turns see-through instead of blocking the camera.</summary>
public sealed class TransparentCollision : Component
{
}
