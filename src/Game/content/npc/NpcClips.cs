using Engine.Animation;
using static Engine.Animation.HumanBone;
using static Engine.Animation.PoseKey;

namespace Game.Content;

/// <summary>
/// The fighters' moves the player has no use for: how a shotgun, a minigun and a rocket tube are held and fired,
/// and the overhead chop of an axe. Registered into <see cref="HumanoidClips"/> next to the shared moves.
/// </summary>
public static class NpcClips
{
    /// <summary>Registers the moves under their names.</summary>
    public static void Register()
    {
        HumanoidClips.Register("NpcAimShotgun", () => Cycle("NpcAimShotgun", 2f, p => Shotgun().Add(Chest, 1f * Sin(p)), 4));
        HumanoidClips.Register("NpcShootShotgun", () => Clip("NpcShootShotgun", 0.6f, false,
            (0f, Shotgun()),
            (0.06f, Shotgun().Add(Chest, -10f).Add(Head, -6f).Add(RightUpperArm, -10f).Add(LeftUpperArm, -12f)),
            // The pump: the front hand pulls back and pushes home.
            (0.3f, Shotgun().Add(LeftLowerArm, -30f).Add(LeftUpperArm, 12f)),
            (0.6f, Shotgun())));
        HumanoidClips.Register("NpcAimHeavy", () => Cycle("NpcAimHeavy", 2f, p => Heavy().Add(Spine, 1f * Sin(p)), 4));
        // The barrels shake the whole upper body while they turn.
        HumanoidClips.Register("NpcShootHeavy", () => Cycle("NpcShootHeavy", 0.2f, p => Heavy().Add(Chest, -3f * Sin(p)).Add(Head, 2f * Sin(p)), 4));
        HumanoidClips.Register("NpcAimRocket", () => Cycle("NpcAimRocket", 2f, p => Rocket().Add(Chest, 0.8f * Sin(p)), 4));
        HumanoidClips.Register("NpcShootRocket", () => Clip("NpcShootRocket", 1f, false,
            (0f, Rocket()),
            (0.08f, Rocket().Add(Spine, -12f).Add(Head, -10f).Add(RightUpperArm, -15f).Set(LeftUpperLeg, -25f).Set(RightUpperLeg, 18f)),
            (1f, Rocket())));
        HumanoidClips.Register("NpcAxeChop", () => Clip("NpcAxeChop", 0.9f, false,
            (0f, Axe(-80f, 0f)),
            (0.35f, Axe(-170f, -10f)),
            (0.5f, Axe(-35f, 35f).Set(LeftUpperLeg, -30f).Set(LeftLowerLeg, 30f)),
            (0.9f, Axe(-80f, 0f))));
    }

    private static PoseKey Base() => new PoseKey()
        .Both(LeftUpperArm, 0f, 0f, -6f)
        .Both(LeftLowerArm, -10f);

    // Butt at the shoulder, the body turned behind the longer barrel.
    private static PoseKey Shotgun() => Base()
        .Set(RightUpperArm, -50f, 0f, 30f)
        .Set(RightLowerArm, -70f)
        .Set(LeftUpperArm, -80f, 0f, 25f)
        .Set(LeftLowerArm, -15f)
        .Set(Spine, 8f, 25f)
        .Set(Head, 8f, -25f)
        .Set(LeftUpperLeg, -14f)
        .Set(RightUpperLeg, 10f)
        .Both(LeftLowerLeg, 10f)
        .Lower(-0.03f);

    // Held low at the hip, leaning back against the weight.
    private static PoseKey Heavy() => Base()
        .Set(RightUpperArm, -15f, 0f, 20f)
        .Set(RightLowerArm, -85f)
        .Set(LeftUpperArm, -40f, 0f, 35f)
        .Set(LeftLowerArm, -65f)
        .Set(Spine, -8f, 10f)
        .Set(Head, 6f, -10f)
        .Set(LeftUpperLeg, -18f, 0f, -6f)
        .Set(RightUpperLeg, 12f, 0f, 6f)
        .Both(LeftLowerLeg, 15f)
        .Lower(-0.05f);

    // The tube on the right shoulder, the head down to the sight.
    private static PoseKey Rocket() => Base()
        .Set(RightUpperArm, -40f, 0f, -5f)
        .Set(RightLowerArm, -120f)
        .Set(LeftUpperArm, -85f, 0f, 30f)
        .Set(LeftLowerArm, -25f)
        .Set(Spine, 4f, 15f)
        .Set(Head, 12f, -12f)
        .Set(LeftUpperLeg, -12f)
        .Set(RightUpperLeg, 8f);

    private static PoseKey Axe(float arms, float bow) => Base()
        .Both(LeftUpperArm, arms, 0f, 0f)
        .Set(LeftUpperArm, arms, 0f, 18f)
        .Set(RightUpperArm, arms, 0f, -18f)
        .Both(LeftLowerArm, -20f)
        .Set(Spine, bow)
        .Set(Head, -bow * 0.5f)
        .Set(LeftUpperLeg, -15f)
        .Set(RightUpperLeg, 10f);
}
