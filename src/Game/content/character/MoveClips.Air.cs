/*
 * Fills the move table with the clips for jumping, falling, landing, swimming, gliding, flying and
 * hanging from a rope. Each entry is a factory, so a clip is built from its poses when the factory
 * is called, not when the table is filled. One-shot moves list timed poses; looping ones compute a
 * pose from a phase that runs 0 to 1 over the cycle. Shared base poses are built anew on each
 * call, so changing one for a clip leaves the others alone.
 */
using Engine.Animation;
using Engine.Maths;
using static Engine.Animation.HumanBone;
using static Engine.Animation.PoseKey;

namespace Game.Content;

public static partial class MoveClips
{
    /// <summary>
    /// Entries are assigned by key, so a name already in the table is replaced without an error.
    /// The key is repeated as the clip's own name; change both together.
    /// </summary>
    private static void AddAirAndWater(Dictionary<string, Func<AnimationClip>> all)
    {
        // Crouch with the arms back, stretch with the arms up, then tuck. The last key sits at the
        // clip's length, 0.5.
        all["Jump"] = () => Clip("Jump", 0.5f, false,
            (0f, new PoseKey().Both(LeftUpperLeg, -35f).Both(LeftLowerLeg, 60f).Both(LeftFoot, -20f).Both(LeftUpperArm, 35f, 0f, -10f).Both(LeftLowerArm, -20f).Set(Spine, 25f).Lower(-0.15f)),
            (0.15f, new PoseKey().Both(LeftUpperLeg, 5f).Both(LeftLowerLeg, 5f).Both(LeftFoot, 35f).Both(LeftUpperArm, -160f, 0f, -10f).Both(LeftLowerArm, -10f).Set(Head, -15f)),
            (0.5f, Tuck()));
        // Set replaces the arms of the tuck, while Add swings the thighs around its -45: at a
        // quarter cycle the left is at -33 and the right at -57. At phase 0 the legs match the end
        // of Jump.
        all["Fall"] = () => Cycle("Fall", 0.8f, p => Tuck()
            .Set(LeftUpperArm, -110f + 15f * Sin(p), 0f, -70f)
            .Set(RightUpperArm, -110f - 15f * Sin(p), 0f, 70f)
            .Add(LeftUpperLeg, 12f * Sin(p))
            .Add(RightUpperLeg, -12f * Sin(p)), 4);
        // Starts already at the deepest bend, since contact has been made, and spends the whole
        // clip rising to the stand.
        all["Land"] = () => Clip("Land", 0.5f, false,
            (0f, new PoseKey().Both(LeftUpperLeg, -70f, 0f, -8f).Both(LeftLowerLeg, 105f).Both(LeftFoot, -30f).Set(Spine, 30f).Set(Head, -25f)
                .Both(LeftUpperArm, -40f, 0f, -25f).Both(LeftLowerArm, -30f).Lower(-0.32f)),
            (0.5f, Stand()));
        // The stroke closes because each arm turns exactly 360 degrees per cycle; a partial turn
        // would jump at the loop.
        all["Swim"] = () => Travel(Cycle("Swim", 1.2f, Crawl), new Vector3(0f, 0f, 1.5f));
        // Arms sweep out and in together while the legs alternate: at a quarter cycle the thighs
        // are at -15 and -55, the knees at 40 and 80.
        all["SwimIdle"] = () => Cycle("SwimIdle", 1.6f, p => new PoseKey()
            .Set(LeftUpperArm, -20f, 0f, -60f - 15f * Sin(p))
            .Set(RightUpperArm, -20f, 0f, 60f + 15f * Sin(p))
            .Both(LeftLowerArm, -30f)
            .Set(LeftUpperLeg, -35f + 20f * Sin(p))
            .Set(RightUpperLeg, -35f - 20f * Sin(p))
            .Set(LeftLowerLeg, 60f - 20f * Sin(p))
            .Set(RightLowerLeg, 60f + 20f * Sin(p))
            .Set(Head, -10f), 6);
        // The head bends back 55 against the 60 of the hips, so the face stays forward. The travel
        // drops 1 for every 6 forward.
        all["Glide"] = () => Travel(Cycle("Glide", 1f, p => new PoseKey()
            .Set(Hips, 60f)
            .Set(Head, -55f)
            .Set(LeftUpperArm, 3f * Sin(p), 0f, -85f)
            .Set(RightUpperArm, 3f * Sin(p), 0f, 85f)
            .Both(LeftLowerArm, -5f)
            .Both(LeftUpperLeg, 12f + 4f * Sin(p))
            .Both(LeftLowerLeg, 20f)
            .Both(LeftFoot, 30f), 4), new Vector3(0f, -1f, 6f));
        // The right arm reaches past the head, the left stays by the side, and the hips roll 4
        // degrees each way.
        all["Fly"] = () => Cycle("Fly", 1f, p => new PoseKey()
            .Set(Hips, 85f, 0f, 4f * Sin(p))
            .Set(Head, -60f)
            .Set(RightUpperArm, -178f, 0f, -5f)
            .Set(RightLowerArm, -5f)
            .Set(RightHand, 0f)
            .Set(LeftUpperArm, 10f, 0f, -12f)
            .Set(LeftLowerArm, -10f)
            .Both(LeftUpperLeg, 4f + 3f * Sin(p))
            .Set(LeftLowerLeg, 8f)
            .Set(RightLowerLeg, 20f)
            .Both(LeftFoot, 40f), 4);
        // The thighs scissor unevenly: 3 degrees apart at a quarter cycle, 27 at three quarters.
        all["Hover"] = () => Cycle("Hover", 2f, p => new PoseKey()
            .Both(LeftUpperArm, -10f, 0f, -35f - 5f * Sin(p))
            .Both(LeftLowerArm, -15f)
            .Set(LeftUpperLeg, -10f + 6f * Sin(p))
            .Set(RightUpperLeg, 5f - 6f * Sin(p))
            .Set(LeftLowerLeg, 25f)
            .Set(RightLowerLeg, 10f)
            .Both(LeftFoot, 35f)
            .Lower(0.03f * Sin(p)), 4);
        // Ends with the right arm still raised towards the rope instead of returning to the stand.
        all["RopeShot"] = () => Clip("RopeShot", 0.5f, false,
            (0f, Stand()),
            (0.15f, Stand().Set(RightUpperArm, -140f, 0f, 15f).Set(RightLowerArm, -60f).Set(Chest, 0f, -15f).Set(Head, -15f)),
            (0.3f, Stand().Set(RightUpperArm, -135f, 0f, 5f).Set(RightLowerArm, 0f).Set(RightHand, -20f).Set(Chest, 0f, -10f).Set(Head, -20f)),
            (0.5f, Stand().Set(RightUpperArm, -130f, 0f, 5f).Set(RightLowerArm, -5f).Set(Head, -20f)));
        all["RopeFly"] = () => Cycle("RopeFly", 1f, p => Hanging().Set(Hips, 5f * Sin(p)), 4);
        // At a quarter cycle the hips are at 28 and the thighs at -50; at three quarters they are
        // at -28 and -10. Max lets the knees bend further only in the second half, from 45 up to
        // 70.
        all["Swing"] = () => Cycle("Swing", 2f, p => Hanging()
            .Set(Hips, 28f * Sin(p))
            .Add(LeftUpperLeg, -20f * Sin(p))
            .Add(RightUpperLeg, -20f * Sin(p))
            .Add(LeftLowerLeg, 25f * MathF.Max(0f, -Sin(p)))
            .Add(RightLowerLeg, 25f * MathF.Max(0f, -Sin(p))), 8);
    }

    /// <summary>
    /// Both the end of Jump and the base of Fall, so a change here moves the two together.
    /// </summary>
    private static PoseKey Tuck() => new PoseKey()
        .Both(LeftUpperLeg, -45f, 0f, -5f)
        .Both(LeftLowerLeg, 70f)
        .Both(LeftFoot, 15f)
        .Both(LeftUpperArm, -120f, 0f, -40f)
        .Both(LeftLowerArm, -20f)
        .Set(Spine, -5f)
        .Set(Head, -10f);

    // Face down and level; the arms turn full circles half a turn apart, the legs flutter twice per stroke.
    private static PoseKey Crawl(float p) => new PoseKey()
        .Set(Hips, 78f, 0f, 8f * Sin(p))
        .Set(Head, -55f, 15f * Sin(p))
        .Set(LeftUpperArm, -180f + 360f * p, 0f, -10f)
        .Set(RightUpperArm, 360f * p, 0f, 10f)
        .Both(LeftLowerArm, -15f)
        .Set(LeftUpperLeg, 12f * Sin(2f * p))
        .Set(RightUpperLeg, -12f * Sin(2f * p))
        .Both(LeftLowerLeg, 10f)
        .Both(LeftFoot, 45f)
        .Lower(-0.1f);

    /// <summary>
    /// The right arm holds the rope almost straight overhead, the left a little lower and bent.
    /// RopeFly and Swing add their motion to this.
    /// </summary>
    private static PoseKey Hanging() => new PoseKey()
        .Set(RightUpperArm, -172f, 0f, -8f)
        .Set(RightLowerArm, -5f)
        .Set(LeftUpperArm, -150f, 0f, 25f)
        .Set(LeftLowerArm, -30f)
        .Set(Head, -25f)
        .Both(LeftUpperLeg, -30f, 0f, -4f)
        .Both(LeftLowerLeg, 45f)
        .Both(LeftFoot, 25f);
}
