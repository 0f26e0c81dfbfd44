/*
 * Declares the one built-in set, "Default", for the strategy camera. Its numbers and vectors can
 * be read live through GetFloat, GetVector2 and GetVector3, whereas GetBool reads the switches
 * straight from the active set, so they never pass through a blend. With a single set there is
 * nothing to switch to until another is added, for example by AddMode, which copies all these
 * keys.
 */
namespace Game.CameraControls;

/// <summary>Parameters of the strategy camera.</summary>
public sealed class RTSConfig : Config
{
    protected override void BuildDefaults() => AddSet("Default",
        R("FOV", 60f, 20f, 100f),
        R("Distance", 10f, 0f, 100f),
        R("DistanceMin", 2f, 0f, 100f),
        R("DistanceMax", 50f, 0f, 100f),
        R("ZoomSpeed", 0.5f, 0f, 10f),
        B("EnableZoom", true),
        B("EnableRotation", true),
        R("DefaultAngleX", 45f, -180f, 180f),
        R("RotationSpeed", 8f, 0f, 10f),
        R("GroundOffset", 0f, -100f, 100f),
        R("AngleY", 50f, 0f, 85f),
        R("AngleZoomMin", 50f, 0f, 85f),
        B("FollowTargetY", true),
        B("DraggingMove", true),
        B("ScreenBorderMove", true),
        R("ScreenBorderOffset", 10f, 1f, 500f),
        R("ScreenBorderSpeed", 1f, 0f, 10f),
        B("KeyMove", true),
        R("MoveSpeed", 1f, 0f, 10f),
        V2("MapCenter", 0f, 0f),
        V2("MapSize", 100f, 100f),
        R("SoftBorder", 5f, 0f, 20f),
        B("DisableHorizontal", false),
        B("DisableVertical", false),
        R("DragMomentum", 1f, 0f, 3f),
        B("Orthographic", false),
        R("OrthoMin", 1f, 0f, 100f),
        R("OrthoMax", 50f, 0f, 100f));
}
