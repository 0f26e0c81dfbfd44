/*
 * Fills the move table with the clips for aiming, shooting, melee attacks, hit reactions, deaths
 * and getting up. Each entry is a factory that builds its clip when called. The clips are mostly
 * small changes to shared base poses: a one-shot move leaves its base pose, strikes and returns,
 * so moves with the same base join without a jump. Deaths end in the lying poses from which the
 * get-up clips start, so these must be changed as pairs.
 */
using Engine.Animation;
using Engine.Maths;
using static Engine.Animation.HumanBone;
using static Engine.Animation.PoseKey;

namespace Game.Content;

public static partial class MoveClips
{
    /// <summary>
    /// In the one-shot clips the last key's time equals the length passed to Clip; when retiming a
    /// move, change both.
    /// </summary>
    private static void AddCombat(Dictionary<string, Func<AnimationClip>> all)
    {
        // Only the chest breathes, by one degree each way. The sine is zero at phase 0, so the
        // loop starts in the exact pose that ShootPistol starts and ends with.
        all["AimPistol"] = () => Cycle("AimPistol", 2f, p => Pistol().Add(Chest, 1f * Sin(p)), 4);
        all["AimRifle"] = () => Cycle("AimRifle", 2f, p => Rifle().Add(Chest, 1f * Sin(p)), 4);
        // Recoil is added to the aim: the upper arm goes from -88 to -100 and the forearm from -4
        // to -22. It peaks at 0.05 s and takes four times as long to settle.
        all["ShootPistol"] = () => Clip("ShootPistol", 0.25f, false,
            (0f, Pistol()), (0.05f, Pistol().Add(RightUpperArm, -12f).Add(RightLowerArm, -18f).Add(Head, -3f)), (0.25f, Pistol()));
        // Both forearms get the same -6, so the two hands kick together on the weapon.
        all["ShootRifle"] = () => Clip("ShootRifle", 0.2f, false,
            (0f, Rifle()), (0.04f, Rifle().Add(Chest, -4f).Add(RightLowerArm, -6f).Add(LeftLowerArm, -6f)), (0.2f, Rifle()));
        // The left forearm opens from -115 to -2. The head turns -15 against the spine's 15, which
        // keeps the face on the target.
        all["Jab"] = () => Clip("Jab", 0.5f, false,
            (0f, Guard()),
            (0.15f, Guard().Set(LeftUpperArm, -88f, 0f, 10f).Set(LeftLowerArm, -2f).Set(Spine, 5f, 15f).Set(Head, 0f, -15f)),
            (0.5f, Guard()));
        // The rear hand gets a bigger turn of the spine, -30, and the right foot pushes off. The
        // head takes back 25 of it.
        all["Cross"] = () => Clip("Cross", 0.6f, false,
            (0f, Guard()),
            (0.2f, Guard().Set(RightUpperArm, -88f, 0f, -12f).Set(RightLowerArm, -2f).Set(Spine, 8f, -30f).Set(Head, 0f, 25f)
                .Set(RightUpperLeg, 10f).Set(RightFoot, 25f)),
            (0.6f, Guard()));
        // Winds up to 65, sweeps through the front to -70 and returns. Calling Both after TwoHand
        // replaces the arm angles set there, lifting the bat for the wind-up and dropping it
        // slightly at the end of the sweep.
        all["BatSwing"] = () => Clip("BatSwing", 0.8f, false,
            (0f, TwoHand(0f)),
            (0.3f, TwoHand(65f).Both(LeftUpperArm, -130f, 0f, 0f)),
            (0.45f, TwoHand(-10f)),
            (0.6f, TwoHand(-70f).Both(LeftUpperArm, -75f, 0f, 0f)),
            (0.8f, TwoHand(0f)));
        // The arm is drawn up and to one side, then cuts down across the body in 0.13 s while the
        // spine turns from 15 to -20.
        all["KnifeSlash"] = () => Clip("KnifeSlash", 0.5f, false,
            (0f, Guard()),
            (0.12f, Guard().Set(RightUpperArm, -135f, 0f, 35f).Set(RightLowerArm, -40f).Set(Spine, 0f, 15f)),
            (0.25f, Guard().Set(RightUpperArm, -50f, 0f, -25f).Set(RightLowerArm, -10f).Set(Spine, 10f, -20f)),
            (0.5f, Guard()));
        // The knee folds to 100 before the leg snaps out to 5, and folds again to 80 on the way
        // back, so the foot does not swing through on a straight leg. The spine leans back as a
        // counterweight.
        all["Kick"] = () => Clip("Kick", 0.7f, false,
            (0f, Guard()),
            (0.15f, Guard().Set(RightUpperLeg, -70f).Set(RightLowerLeg, 100f).Set(Spine, -8f)),
            (0.3f, Guard().Set(RightUpperLeg, -95f).Set(RightLowerLeg, 5f).Set(RightFoot, -10f).Set(Spine, -15f).Set(LeftLowerLeg, 10f)),
            (0.5f, Guard().Set(RightUpperLeg, -50f).Set(RightLowerLeg, 80f)),
            (0.7f, Guard()));
        // The spine winds to 60 and unwinds to -40, a turn of 100 degrees in 0.2 s, while the
        // right leg swings out sideways to 85.
        all["SuperKick"] = () => Clip("SuperKick", 1f, false,
            (0f, Guard()),
            (0.3f, Guard().Set(Spine, 10f, 60f).Set(RightUpperLeg, -40f, 0f, 30f).Set(RightLowerLeg, 110f).Lower(-0.1f)),
            (0.5f, Guard().Set(Spine, -5f, -40f).Set(RightUpperLeg, -30f, 0f, 85f).Set(RightLowerLeg, 5f).Set(LeftUpperLeg, 0f, 0f, 10f)
                .Set(LeftUpperArm, -60f, 0f, -40f)),
            (0.75f, Guard().Set(RightUpperLeg, -40f).Set(RightLowerLeg, 60f)),
            (1f, Guard()));
        // The impact pose starts from an empty pose key instead of the stand, as nearly the whole
        // body changes. The crouch at 0.75 s breaks the rise into two stages.
        all["Smash"] = () => Clip("Smash", 1f, false,
            (0f, Stand()),
            (0.3f, Stand().Both(LeftUpperArm, -175f, 0f, -10f).Both(LeftLowerArm, -60f).Set(Spine, -10f).Both(LeftUpperLeg, -20f).Both(LeftLowerLeg, 30f)),
            (0.5f, new PoseKey().Both(LeftUpperArm, -40f, 0f, -5f).Both(LeftLowerArm, -5f).Set(Spine, 55f).Set(Chest, 15f).Set(Head, -35f)
                .Both(LeftUpperLeg, -85f, 0f, -10f).Both(LeftLowerLeg, 110f).Both(LeftFoot, -25f).Lower(-0.42f)),
            (0.75f, Crouch()),
            (1f, Stand()));
        // Forward is positive z, so a blow from the front bends the body back and carries it
        // backwards. HitBack is the opposite.
        all["HitFront"] = () => Travel(Clip("HitFront", 0.45f, false,
            (0f, Stand()),
            (0.1f, Stand().Set(Spine, -18f).Set(Chest, -10f).Set(Head, -25f).Both(LeftUpperArm, 25f, 0f, -25f).Both(LeftLowerArm, -40f)
                .Set(LeftUpperLeg, 15f).Set(LeftLowerLeg, 20f)),
            (0.45f, Stand())), new Vector3(0f, 0f, -0.5f));
        all["HitBack"] = () => Travel(Clip("HitBack", 0.45f, false,
            (0f, Stand()),
            (0.1f, Stand().Set(Spine, 20f).Set(Chest, 10f).Set(Head, 20f).Both(LeftUpperArm, -35f, 0f, -20f).Both(LeftLowerArm, -30f)
                .Set(RightUpperLeg, -20f).Set(RightLowerLeg, 25f)),
            (0.45f, Stand())), new Vector3(0f, 0f, 0.5f));
        // The body is already down at 0.7 s with the knees still bent; the remaining half second
        // only straightens the legs. The clip does not loop, so it finishes lying.
        all["DeathBack"] = () => Travel(Clip("DeathBack", 1.2f, false,
            (0f, Stand()),
            (0.3f, Stand().Set(Spine, -20f).Set(Head, -30f).Both(LeftUpperArm, -30f, 0f, -40f).Both(LeftUpperLeg, -30f).Both(LeftLowerLeg, 60f).Lower(-0.25f)),
            (0.7f, LyingOnBack().Both(LeftUpperLeg, -30f).Both(LeftLowerLeg, 40f)),
            (1.2f, LyingOnBack())), new Vector3(0f, 0f, -0.6f));
        all["DeathFront"] = () => Travel(Clip("DeathFront", 1.2f, false,
            (0f, Stand()),
            (0.3f, Stand().Set(Spine, 30f).Set(Head, 20f).Both(LeftUpperArm, -50f, 0f, -20f).Both(LeftUpperLeg, -40f).Both(LeftLowerLeg, 90f).Lower(-0.35f)),
            (0.7f, LyingOnChest().Both(LeftUpperLeg, -20f).Both(LeftLowerLeg, 30f)),
            (1.2f, LyingOnChest())), new Vector3(0f, 0f, 0.6f));
        // Sits up first, with the hips still near the ground at -0.78, then gathers into a leaning
        // crouch and stands.
        all["GetUpFromBack"] = () => Clip("GetUpFromBack", 2f, false,
            (0f, LyingOnBack()),
            (0.6f, new PoseKey().Set(Hips, -15f).Set(Spine, 40f).Set(Head, -10f).Both(LeftUpperLeg, -85f).Both(LeftLowerLeg, 20f)
                .Both(LeftUpperArm, 30f, 0f, -20f).Both(LeftLowerArm, -10f).Lower(-0.78f, -0.1f)),
            (1.2f, Crouch().Add(Spine, 15f)),
            (2f, Stand()));
        // Pushes up on the arms, then kneels with the left foot forward and the right knee under
        // the body before standing.
        all["GetUpFromChest"] = () => Clip("GetUpFromChest", 2f, false,
            (0f, LyingOnChest()),
            (0.6f, new PoseKey().Set(Hips, 50f).Set(Head, -40f).Both(LeftUpperArm, -60f, 0f, -10f).Both(LeftLowerArm, -20f)
                .Both(LeftUpperLeg, -10f).Both(LeftLowerLeg, 80f).Lower(-0.6f, 0.1f)),
            (1.2f, new PoseKey().Set(LeftUpperLeg, -95f).Set(LeftLowerLeg, 95f).Set(RightUpperLeg, 10f).Set(RightLowerLeg, 95f).Set(RightFoot, -20f)
                .Set(Spine, 25f).Both(LeftUpperArm, -10f, 0f, -8f).Lower(-0.48f)),
            (2f, Stand()));
    }

    /// <summary>
    /// The head's turn of -8 cancels the spine's 8, so the face looks along the sights. ShootPistol
    /// adds its recoil to these angles.
    /// </summary>
    private static PoseKey Pistol() => Stand()
        .Set(RightUpperArm, -88f, -8f, 2f)
        .Set(RightLowerArm, -4f)
        .Set(LeftUpperArm, -75f, 10f, 28f)
        .Set(LeftLowerArm, -35f)
        .Set(Spine, 3f, 8f)
        .Set(Head, 3f, -8f);

    /// <summary>
    /// The body stands side-on by 20 degrees with the head turned back by as much, and the feet are
    /// staggered.
    /// </summary>
    private static PoseKey Rifle() => Stand()
        .Set(RightUpperArm, -45f, 0f, 25f)
        .Set(RightLowerArm, -75f)
        .Set(LeftUpperArm, -70f, 0f, 30f)
        .Set(LeftLowerArm, -35f)
        .Set(Spine, 4f, 20f)
        .Set(Head, 5f, -20f)
        .Set(LeftUpperLeg, -8f)
        .Set(RightUpperLeg, 6f);

    /// <summary>
    /// First and last pose of the punches, kicks and knife slash, which lets one follow another
    /// without a jump. Changing it alters all of them.
    /// </summary>
    private static PoseKey Guard() => new PoseKey()
        .Both(LeftUpperArm, -40f, 0f, -15f)
        .Both(LeftLowerArm, -115f)
        .Set(Spine, 8f)
        .Set(Head, -6f)
        .Set(LeftUpperLeg, -15f, 0f, -6f)
        .Set(RightUpperLeg, 10f, 0f, 6f)
        .Both(LeftLowerLeg, 15f)
        .Lower(-0.04f);

    // Both hands on one handle; the chest carries the swing across.
    private static PoseKey TwoHand(float turn) => new PoseKey()
        .Both(LeftUpperArm, -80f, 0f, 0f)
        .Set(LeftUpperArm, -80f, 0f, 25f)
        .Set(RightUpperArm, -80f, 0f, -25f)
        .Both(LeftLowerArm, -40f)
        .Set(Spine, 10f, turn * 0.5f)
        .Set(Chest, 0f, turn * 0.5f)
        .Set(Head, 0f, -turn * 0.6f)
        .Set(LeftUpperLeg, -15f)
        .Set(RightUpperLeg, 10f)
        .Lower(-0.05f);

    /// <summary>
    /// The hips tip the whole body over, so limb angles here are relative to a lying trunk. The
    /// drop of -0.82 brings it down to the ground.
    /// </summary>
    private static PoseKey LyingOnBack() => new PoseKey()
        .Set(Hips, -88f)
        .Set(Head, -5f)
        .Both(LeftUpperArm, 0f, 0f, -70f)
        .Both(LeftLowerArm, -20f)
        .Both(LeftUpperLeg, -3f, 0f, -8f)
        .Both(LeftLowerLeg, 5f)
        .Both(LeftFoot, 40f)
        .Lower(-0.82f, -0.2f);

    /// <summary>
    /// The opposite hip pitch to LyingOnBack, with the second offset's sign reversed too. The head
    /// is turned 40 to the side so the face is not in the ground.
    /// </summary>
    private static PoseKey LyingOnChest() => new PoseKey()
        .Set(Hips, 88f)
        .Set(Head, -50f, 40f)
        .Both(LeftUpperArm, -150f, 0f, -30f)
        .Both(LeftLowerArm, -60f)
        .Both(LeftUpperLeg, 3f, 0f, -8f)
        .Both(LeftLowerLeg, 10f)
        .Both(LeftFoot, 50f)
        .Lower(-0.82f, 0.2f);
}
