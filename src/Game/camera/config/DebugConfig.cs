/*
 * Declares a single "Default" set; KindName comes from the type name, so renaming the class also
 * changes the parameter file path.
 */
namespace Game.CameraControls;

/// <summary>Parameters of the free debug camera.</summary>
public sealed class DebugConfig : Config
{
    protected override void BuildDefaults() => AddSet("Default",
        R("FOV", 60f, 20f, 100f),
        B("Orthographic", false),
        R("RotationSpeedX", 8f, 0f, 10f),
        R("RotationSpeedY", 5f, 0f, 10f),
        R("MoveSpeed", 0.5f, 0f, 1f));
}
