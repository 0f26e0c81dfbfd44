/*
 * Gives the store two sets, "Default" and "Crouch", that start out identical.
 */
namespace Game.CameraControls;

/// <summary>Parameters of the first-person camera.</summary>
public sealed class FPSConfig : Config
{
    protected override void BuildDefaults()
    {
        // One entry list serves both names because Step blends a key only when the active set has
        // it too, so a key in just one set would not glide.
        foreach (var name in new[] { "Default", "Crouch" })
        {
            AddSet(name,
                R("FOV", 60f, 20f, 100f),
                R("RotationSpeedX", 8f, 0f, 10f),
                R("RotationSpeedY", 5f, 0f, 10f),
                R("RotationYMax", 80f, 0f, 80f),
                R("RotationYMin", -80f, -80f, 0f),
                V3("TargetOffset", 0f, 0f, 0f),
                B("Orthographic", false),
                B("HideTarget", true));
        }
    }
}
