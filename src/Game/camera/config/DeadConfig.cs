/*
 * Supplies the defaults of a store with one set, "Default", which AddMode copies for new sets and
 * DeleteMode refuses to remove.
 */
namespace Game.CameraControls;

/// <summary>Parameters of the camera circling the body.</summary>
public sealed class DeadConfig : Config
{
    protected override void BuildDefaults() => AddSet("Default",
        R("FOV", 60f, 20f, 100f),
        R("Distance", 2f, 0f, 10f),
        R("RotationSpeed", 0.5f, -10f, 10f),
        R("Angle", 50f, 0f, 80f),
        V3("TargetOffset", 0f, 0f, 0f),
        B("Collision", true),
        B("Orthographic", false));
}
