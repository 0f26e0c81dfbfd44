using Engine.Core;

namespace Game.CameraControls;

/// <summary>Marks a collider the camera looks through, in every mode or only in the listed ones.</summary>
public sealed class IgnoreCollision : Component
{
    /// <summary>The modes in which the marker applies; empty means all.</summary>
    public List<Type> NeededCameraMods = new();

    public bool IsWorkingForCurrentCamera
    {
        get
        {
            if (NeededCameraMods is null || NeededCameraMods.Count == 0) return true;
            var mode = CameraManager.TryInstance?.currMode;
            return mode is not null && NeededCameraMods.Contains(mode.Type);
        }
    }
}
