/*
 * Gives the store two sets, "Default" and "Interior", with equal starting values. SetCameraMode
 * can switch between them, and Step then blends the live numbers from the old values to the newly
 * active set.
 */
namespace Game.CameraControls;

/// <summary>Parameters of the role-play camera.</summary>
public sealed class RPGConfig : Config
{
    protected override void BuildDefaults()
    {
        // Until a file or a setter makes the sets differ, a switch still fires the transition
        // callbacks but has no different numbers to blend towards.
        foreach (var name in new[] { "Default", "Interior" })
        {
            AddSet(name,
                R("FOV", 60f, 20f, 100f),
                R("Distance", 10f, 0f, 100f),
                R("DistanceMin", 2f, 0f, 100f),
                R("DistanceMax", 50f, 0f, 100f),
                R("ZoomSpeed", 0.5f, 0f, 10f),
                B("EnableZoom", true),
                R("DefaultAngleX", 45f, -180f, 180f),
                B("EnableRotation", true),
                R("RotationSpeed", 8f, 0f, 10f),
                R("AngleY", 50f, 0f, 85f),
                R("AngleZoomMin", 50f, 0f, 85f),
                V3("TargetOffset", 0f, 0f, 0f),
                R("Spring", 0f, 0f, 1f),
                V2("DeadZone", 0f, 0f),
                B("Orthographic", false),
                R("OrthoMin", 1f, 0f, 100f),
                R("OrthoMax", 50f, 0f, 100f));
        }
    }
}
