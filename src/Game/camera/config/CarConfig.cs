/*
 * Builds the four vehicle sets from one list of entries, so they start out equal and differ only
 * where a parameter file overrides them. Entries runs anew for each set, which gives every set its
 * own Param objects; changing one set therefore leaves the others alone.
 */
namespace Game.CameraControls;

/// <summary>Parameter sets of the vehicle chase camera.</summary>
public sealed class CarConfig : Config
{
    protected override void BuildDefaults()
    {
        foreach (var name in new[] { "Default", "Bike", "Tank", "Helicopter" }) AddSet(name, Entries(withDefaultPitch: true));
    }

    internal static (string, Param)[] Entries(bool withDefaultPitch)
    {
        var list = new List<(string, Param)>
        {
            // The numbers are value, lower bound and upper bound: FOV starts at 60 and may move
            // between 20 and 100.
            R("FOV", 60f, 20f, 100f),
            R("Distance", 2f, 0f, 10f),
            R("RotationSpeedX", 8f, 0f, 10f),
            R("RotationSpeedY", 5f, 0f, 10f),
            R("RotationYMax", 80f, 0f, 80f),
            R("RotationYMin", -80f, -80f, 0f),
            V3("TargetOffset", 0f, 0f, 0f),
            R("FollowCoef", 1f, 0f, 10f),
            R("Spring", 0f, 0f, 1f),
        };
        // Added at this point, not at the end, because the list order becomes the key order of the
        // set.
        if (withDefaultPitch) list.Add(R("DefaultYRotation", 0f, -80f, 80f));
        list.Add(R("AutoYRotation", 0f, 0f, 1f));
        list.Add(V2("DeadZone", 0f, 0f));
        list.Add(R("WhenRotateSpeed", 20f, 0f, 300f));
        list.Add(R("SpeedRollback", 0.03f, 0.001f, 1f));
        list.Add(R("AutoResetTimeout", 1f, 0f, 360f));
        list.Add(R("AutoTurnMinSpeed", 5f, 0.1f, 720f));
        list.Add(R("AutoTurnMaxSpeed", 180f, 1f, 720f));
        list.Add(R("AutoTurnAcceleration", 1.1f, 1f, 10f));
        list.Add(B("AutoReset", true));
        list.Add(B("Orthographic", false));
        return [.. list];
    }
}
