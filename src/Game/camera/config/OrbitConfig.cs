/*
 * Declares the one built-in set, "Default", for the orbit camera. Keys are compared ordinally, so
 * readers must spell them exactly as here: a getter taking only a key throws for an unknown one,
 * while those taking a set name return a fallback.
 */
namespace Game.CameraControls;

/// <summary>Parameters of the orbit camera.</summary>
public sealed class OrbitConfig : Config
{
    protected override void BuildDefaults() => AddSet("Default",
        R("FOV", 60f, 20f, 100f),
        R("ZoomSpeed", 2f, 0f, 10f),
        R("RotationSpeedX", 8f, 0f, 10f),
        R("RotationSpeedY", 5f, 0f, 10f),
        R("PanSpeed", 1f, 0f, 10f),
        R("RotationYMax", 90f, 0f, 90f),
        R("RotationYMin", -90f, -90f, 0f),
        B("DragLimits", false),
        V2("DragLimitX", -10f, 10f),
        V2("DragLimitY", -10f, 10f),
        V2("DragLimitZ", -10f, 10f),
        B("DisablePan", false),
        B("DisableZoom", false),
        B("DisableRotation", false),
        R("TargetInterpolation", 0.5f, 0f, 1f),
        B("Orthographic", false));
}
