/*
 * Builds twelve sets for the chase camera from one entry list, varying only the field of view,
 * pitch limits and follow factor by set name. ThirdPersonConfigBIG inherits these defaults, but
 * its type name gives it a different file path.
 */
namespace Game.CameraControls;

/// <summary>Parameter sets of the on-foot chase camera.</summary>
public class ThirdPersonConfig : Config
{
    internal static readonly string[] SetNames =
    [
        "Default", "Crouch", "Aim", "MeleeAim", "Sprint", "Ragdoll", "WallClimb", "BigFoot", "MechSpider",
        "SuperFly", "SuperFlySprint", "SuperFlyNearWalls",
    ];

    protected override void BuildDefaults()
    {
        foreach (var name in SetNames)
        {
            // Aiming sets get FOV 40 instead of 60 and, like the still ones, FollowCoef 0. So
            // "Aim" has 40 and 0, "WallClimb" 60 and 0, "Sprint" 60 and 1.
            bool aim = name is "Aim" or "MeleeAim";
            bool still = name is "WallClimb" or "BigFoot" or "MechSpider" or "SuperFly" or "SuperFlySprint" or "SuperFlyNearWalls";
            // Used with both signs, so "SuperFlyNearWalls" gets pitch limits of -50 and 50 and the
            // others -80 and 80.
            float pitchLimit = name == "SuperFlyNearWalls" ? 50f : 80f;
            AddSet(name,
                R("FOV", aim ? 40f : 60f, 20f, 100f),
                R("Distance", 2f, 0f, 10f),
                R("RotationSpeedX", 8f, 0f, 10f),
                R("RotationSpeedY", 5f, 0f, 10f),
                R("RotationYMax", pitchLimit, 0f, 80f),
                R("RotationYMin", -pitchLimit, -80f, 0f),
                V3("TargetOffset", 0f, 0f, 0f),
                R("FollowCoef", aim || still ? 0f : 1f, 0f, 10f),
                R("Spring", 0f, 0f, 1f),
                R("DefaultYRotation", 0f, -80f, 80f),
                R("AutoYRotation", 0f, 0f, 1f),
                V2("DeadZone", 0f, 0f),
                B("Orthographic", false));
        }
    }
}
