using Engine.Core;

namespace Game.CameraControls;

/// <summary>Marks the body whose entering a <see cref="CameraEvent"/> volume counts (the hero).</summary>
public sealed class CameraTrigger : Component
{
}
