/*
 * Builds the seated, driving, boarding and leaving clips for vehicles. AddVehicles stores the
 * builders, and the pose methods below supply shared postures that a clip uses as they are,
 * offsets with Add or partly overrides with Set. Boarding and leaving clips start or finish on the
 * same posture methods as the driving loops, so the body does not jump between them. No clip here
 * gets root travel; only the pose changes.
 */
using Engine.Animation;
using static Engine.Animation.HumanBone;
using static Engine.Animation.PoseKey;

namespace Game.Content;

public static partial class MoveClips
{
    /// <summary>Vehicle kinds with a driving clip each ("Drive" + kind).</summary>
    public static IReadOnlyList<string> VehicleKinds { get; } = ["Car", "Bike", "Motorcycle", "Helicopter", "Tank", "Mech"];

    /// <summary>
    /// Each entry of VehicleKinds needs a key here spelled "Drive" plus the kind, so add or rename
    /// the two together.
    /// </summary>
    private static void AddVehicles(Dictionary<string, Func<AnimationClip>> all)
    {
        all["Sit"] = () => Cycle("Sit", 3f, p => Seated().Add(Chest, 1.5f * Sin(p)).Add(Head, 0f, 5f * Sin(p * 0.5f)), 4);
        // The steer swings 8 degrees each way: at a quarter pass the left arm is at -66, the right
        // at -50 and the chest turned 2.4.
        all["DriveCar"] = () => Cycle("DriveCar", 2f, p => Wheel(8f * Sin(p)), 4);
        all["DriveBike"] = () => Cycle("DriveBike", 1f, Pedal, 8);
        // Add rocks the spine sideways while keeping its 35 degree forward bend, which Set would
        // overwrite.
        all["DriveMotorcycle"] = () => Cycle("DriveMotorcycle", 2f, p => Motorcycle().Add(Spine, 0f, 0f, 3f * Sin(p)), 4);
        // Set replaces the arms and head of the seated pose; legs, spine and hip height stay as
        // Seated gives them.
        all["DriveHelicopter"] = () => Cycle("DriveHelicopter", 2f, p => Seated()
            .Set(RightUpperArm, -35f + 3f * Sin(p), 0f, -8f)
            .Set(RightLowerArm, -70f)
            .Set(LeftUpperArm, -15f, 0f, -20f)
            .Set(LeftLowerArm, -55f + 4f * Sin(p))
            .Set(Head, 5f, 10f * Sin(p * 0.5f)), 4);
        // Starts from an empty pose, not Seated, so the driver stands at full height with arms
        // spread. Head and chest turn the same way together, 25 and 8 degrees at the widest.
        all["DriveTank"] = () => Cycle("DriveTank", 3f, p => new PoseKey()
            .Both(LeftUpperArm, -35f, 0f, -55f)
            .Both(LeftLowerArm, -70f)
            .Set(Head, 0f, 25f * Sin(p))
            .Set(Chest, 0f, 8f * Sin(p))
            .Both(LeftUpperLeg, -5f)
            .Both(LeftLowerLeg, 10f), 6);
        // The arms work in opposition: at a quarter pass the left is at -24 and the right at -36.
        all["DriveMech"] = () => Cycle("DriveMech", 2f, p => Seated()
            .Set(LeftUpperArm, -30f + 6f * Sin(p), 0f, 8f)
            .Set(RightUpperArm, -30f - 6f * Sin(p), 0f, -8f)
            .Both(LeftLowerArm, -65f)
            .Both(LeftHand, 20f), 4);
        // Key times are plain seconds, unlike the fractions in ClimbOver, so a new length means
        // moving the keys too. The last pose, Wheel(0), is also where DriveCar begins, since its
        // sine is 0 there.
        all["GetInCar"] = () => Clip("GetInCar", 1.2f, false,
            (0f, Stand()),
            (0.3f, Stand().Set(LeftUpperArm, -70f, 0f, -10f).Set(LeftLowerArm, -20f).Set(Head, 0f, -15f)),
            (0.7f, new PoseKey().Set(Spine, 40f).Set(Head, -20f).Set(LeftUpperLeg, -70f).Set(LeftLowerLeg, 80f).Set(RightUpperLeg, -30f).Set(RightLowerLeg, 50f)
                .Both(LeftUpperArm, -40f, 0f, -10f).Both(LeftLowerArm, -30f).Lower(-0.3f)),
            (1.2f, Wheel(0f)));
        // The second pose goes back to Seated, which takes the hands off the wheel before the left
        // leg swings out. The hips then rise in steps from -0.46 through -0.25 to standing.
        all["GetOutCar"] = () => Clip("GetOutCar", 1.2f, false,
            (0f, Wheel(0f)),
            (0.4f, Seated().Set(Spine, 30f).Set(Head, 0f, -30f).Set(LeftUpperLeg, -60f, 0f, -25f).Set(LeftLowerLeg, 70f).Set(LeftUpperArm, -30f, 0f, -30f)),
            (0.8f, new PoseKey().Set(Spine, 35f).Set(LeftUpperLeg, -50f).Set(LeftLowerLeg, 70f).Set(RightUpperLeg, -60f).Set(RightLowerLeg, 80f)
                .Both(LeftUpperArm, -30f, 0f, -15f).Both(LeftLowerArm, -30f).Lower(-0.25f)),
            (1.2f, Stand()));
        // The right leg swings out 75 degrees to clear the saddle, then settles into the pose
        // DriveMotorcycle starts from.
        all["MountBike"] = () => Clip("MountBike", 0.8f, false,
            (0f, Stand()),
            (0.35f, Stand().Set(RightUpperLeg, -40f, 0f, 75f).Set(RightLowerLeg, 40f).Set(Spine, 20f, 0f, -10f).Both(LeftUpperArm, -50f, 0f, -10f)),
            (0.8f, Motorcycle()));
        // Mirrors MountBike in time: its middle pose sits at 0.8 - 0.35 = 0.45 s. That pose is
        // written out in both clips, so edit them together.
        all["DismountBike"] = () => Clip("DismountBike", 0.8f, false,
            (0f, Motorcycle()),
            (0.45f, Stand().Set(RightUpperLeg, -40f, 0f, 75f).Set(RightLowerLeg, 40f).Set(Spine, 20f, 0f, -10f).Both(LeftUpperArm, -50f, 0f, -10f)),
            (0.8f, Stand()));
    }

    // On a seat at knee height: thighs level, shins down, hands on the thighs.
    private static PoseKey Seated() => new PoseKey()
        .Both(LeftUpperLeg, -88f, 0f, -4f)
        .Both(LeftLowerLeg, 85f)
        .Both(LeftFoot, -5f)
        .Set(Spine, -6f)
        .Set(Head, 4f)
        .Both(LeftUpperArm, -35f, 0f, -5f)
        .Both(LeftLowerArm, -45f)
        .Lower(-0.46f, -0.05f);

    // Both hands on a wheel in front of the chest; the steer turns the arms about the chest.
    private static PoseKey Wheel(float steer) => Seated()
        .Set(LeftUpperArm, -58f - steer, 0f, 12f)
        .Set(RightUpperArm, -58f + steer, 0f, -12f)
        .Both(LeftLowerArm, -42f)
        .Set(Chest, 0f, steer * 0.3f)
        .Set(Spine, -12f);

    /// <summary>
    /// The head's -38 nearly cancels the 35 + 8 of spine and chest, so the rider looks ahead while
    /// leaning forward.
    /// </summary>
    private static PoseKey Motorcycle() => new PoseKey()
        .Both(LeftUpperLeg, -70f, 0f, -12f)
        .Both(LeftLowerLeg, 95f)
        .Both(LeftFoot, -20f)
        .Set(Spine, 35f)
        .Set(Chest, 8f)
        .Set(Head, -38f)
        .Both(LeftUpperArm, -72f, 0f, -12f)
        .Both(LeftLowerArm, -18f)
        .Lower(-0.3f, -0.05f);

    // Pedals turn a circle per second, the legs half a turn apart.
    private static PoseKey Pedal(float p) => new PoseKey()
        .Set(LeftUpperLeg, -58f - 22f * Cos(p), 0f, -5f)
        .Set(RightUpperLeg, -58f + 22f * Cos(p), 0f, 5f)
        .Set(LeftLowerLeg, 70f + 30f * Sin(p))
        .Set(RightLowerLeg, 70f - 30f * Sin(p))
        .Set(Spine, 30f)
        .Set(Head, -32f)
        .Both(LeftUpperArm, -65f, 0f, -8f)
        .Both(LeftLowerArm, -12f)
        .Lower(-0.18f, -0.08f);
}
