/*
 * Builds the walking, turning, crouching and climbing clips from formulas. AddLocomotion stores a
 * builder per name, and a clip is made only when its builder runs. Cyclic moves go through Cycle,
 * which asks a pose method for the body at phase p, a fraction of one pass; the vaults list timed
 * poses through Clip. Travel then adds the root movement, so the poses themselves only bend limbs
 * and shift the hips. A negative first angle swings a thigh or arm forward.
 */
using Engine.Animation;
using Engine.Maths;
using static Engine.Animation.HumanBone;
using static Engine.Animation.PoseKey;

namespace Game.Content;

public static partial class MoveClips
{
    /// <summary>Root speeds of the locomotion cycles, metres per second.</summary>
    public const float WalkSpeed = 1.4f, RunSpeed = 3.6f, SprintSpeed = 6.2f, CrouchSpeed = 0.9f;

    /// <summary>Root speeds of the aimed walk (gun raised, facing the aim), metres per second.</summary>
    public const float AimWalkSpeed = 1.6f, AimBackSpeed = 1.1f, AimStrafeSpeed = 1.3f;

    /// <summary>
    /// PlayerAnimatorController asks for many of these keys by string, so a rename must reach it
    /// too. Assigning through the indexer lets a repeated key replace the earlier builder without
    /// an error.
    /// </summary>
    private static void AddLocomotion(Dictionary<string, Func<AnimationClip>> all)
    {
        all["Idle"] = () => Cycle("Idle", 2f, Idle, 4);
        // Root speed and thigh swing are separate numbers: the root moves 1.4 m per pass whatever
        // the 25 degree swing reaches, so changing one alone makes the feet slide.
        all["Walk"] = () => Travel(Cycle("Walk", 1f, p => Stride(p, 25f, 35f, 20f, 15f, 3f, 0.025f)), new Vector3(0f, 0f, WalkSpeed));
        // Phase 1 - p runs the stride backwards: the cosine stays, the sine changes sign, and each
        // knee lifts while its leg goes from front to back. The negative lean tips the trunk back.
        all["WalkBack"] = () => Travel(Cycle("WalkBack", 1.1f, p => Stride(1f - p, 20f, 30f, 12f, 15f, -3f, 0.02f)), new Vector3(0f, 0f, -1f));
        all["Run"] = () => Travel(Cycle("Run", 0.7f, p => Stride(p, 45f, 80f, 40f, 85f, 12f, 0.05f)), new Vector3(0f, 0f, RunSpeed));
        all["Sprint"] = () => Travel(Cycle("Sprint", 0.6f, p => Stride(p, 58f, 100f, 55f, 95f, 22f, 0.06f)), new Vector3(0f, 0f, SprintSpeed));
        all["StrafeLeft"] = () => Travel(Cycle("StrafeLeft", 0.9f, p => SideStep(p, -1f)), new Vector3(-AimStrafeSpeed, 0f, 0f));
        all["StrafeRight"] = () => Travel(Cycle("StrafeRight", 0.9f, p => SideStep(p, 1f)), new Vector3(AimStrafeSpeed, 0f, 0f));
        // The aimed steps keep the arms still so the raised gun does not swing.
        all["AimWalk"] = () => Travel(Cycle("AimWalk", 1f, p => Stride(p, 22f, 30f, 0f, 15f, 2f, 0.02f)), new Vector3(0f, 0f, AimWalkSpeed));
        all["AimWalkBack"] = () => Travel(Cycle("AimWalkBack", 1.1f, p => Stride(1f - p, 18f, 28f, 0f, 15f, -2f, 0.02f)), new Vector3(0f, 0f, -AimBackSpeed));
        // Both turns share one stepping pose and differ only in the yaw.
        all["TurnLeft"] = () => Travel(Cycle("TurnLeft", 1f, p => TurnStep(p)), Vector3.Zero, -90f);
        all["TurnRight"] = () => Travel(Cycle("TurnRight", 1f, p => TurnStep(p)), Vector3.Zero, 90f);
        // Add keeps the 12 degree chest bend of the crouch and sways it between 10 and 14; Set
        // would replace it.
        all["CrouchIdle"] = () => Cycle("CrouchIdle", 2f, p => Crouch().Add(Chest, 2f * Sin(p)), 4);
        all["CrouchWalk"] = () => Travel(Cycle("CrouchWalk", 1.2f, CrouchStep), new Vector3(0f, 0f, CrouchSpeed));
        all["Climb"] = () => Travel(Cycle("Climb", 1f, WallClimb), new Vector3(0f, 0.6f, 0f));
        // Height climbed is velocity times length: 0.81 m here, 1.44 m for ClimbMedium and 4.5 m
        // for ClimbHigh. A new length therefore changes the height unless the velocity is
        // rescaled.
        all["ClimbLow"] = () => Travel(ClimbOver("ClimbLow", 0.9f, 0.3f), new Vector3(0f, 0.9f, 0.6f));
        all["ClimbMedium"] = () => Travel(ClimbOver("ClimbMedium", 1.2f, 0.6f), new Vector3(0f, 1.2f, 0.6f));
        all["ClimbHigh"] = () => Travel(ClimbUp("ClimbHigh", 1.8f), new Vector3(0f, 2.5f, 0.6f));
    }

    /// <summary>Adds straight root travel (and a turn) over one pass.</summary>
    private static AnimationClip Travel(AnimationClip clip, Vector3 velocity, float yaw = 0f)
    {
        // Changes the clip it is given, so each builder passes a fresh one. The velocity is scaled
        // to a distance, for Run 3.6 * 0.7 = 2.52 m, but yaw is already the total for the pass.
        clip.AddRootKey(clip.Length, velocity * clip.Length, yaw);
        return clip;
    }

    /// <summary>
    /// Leaves legs, spine and hips unset for callers to fill. The climbs and the vehicle entry and
    /// exit clips start or end on it, so a change here shows in all of them.
    /// </summary>
    private static PoseKey Stand() => new PoseKey()
        .Both(LeftUpperArm, 0f, 0f, -6f)
        .Both(LeftLowerArm, -10f)
        .Both(LeftHand, 0f, 0f, 0f);

    /// <summary>
    /// The half-rate sine turns the head out to 4 degrees at mid-pass and back to 0 at the end, so
    /// the loop closes.
    /// </summary>
    private static PoseKey Idle(float p) => Stand()
        .Set(Chest, 1.5f * Sin(p))
        .Set(Head, -1f * Sin(p), 4f * Sin(p * 0.5f))
        .Both(LeftUpperArm, 1.5f * Sin(p), 0f, -6f - 1.5f * Sin(p))
        .Both(LeftUpperLeg, -2f)
        .Both(LeftLowerLeg, 3f)
        .Lower(-0.005f - 0.005f * Sin(p));

    /// <summary>
    /// A stride at phase p (left foot forward at 0): thigh swing, knee lift in the swing half, opposite arm swing,
    /// elbow bend, forward lean and hips bob, all in degrees and metres.
    /// </summary>
    private static PoseKey Stride(float p, float thigh, float knee, float arm, float elbow, float lean, float bob)
    {
        float c = Cos(p);
        // A knee lifts only while its thigh comes forward: right for p from 0 to 0.5, left from
        // 0.5 to 1. The clamp at zero stops the supporting knee from bending the wrong way.
        float swingL = MathF.Max(0f, Sin(p - 0.5f)), swingR = MathF.Max(0f, Sin(p));
        // For Walk at p = 0 this gives -25 - 1.5 = -26.5 left and 23.5 right.
        float thighL = -thigh * c - lean * 0.5f, thighR = thigh * c - lean * 0.5f;
        // The knee never goes below 5 degrees, and the leading leg gets up to 15% of the lift on
        // top. Walk's left shin is 10.25 at p = 0 and 40 at p = 0.75.
        float shinL = 5f + knee * swingL + (c > 0f ? knee * 0.15f * c : 0f), shinR = 5f + knee * swingR + (c < 0f ? -knee * 0.15f * c : 0f);
        // Each foot undoes 40% of its leg's summed bend. The hips are lowest with the legs apart
        // and rise as they pass, twice per pass.
        return new PoseKey()
            .Set(LeftUpperLeg, thighL)
            .Set(RightUpperLeg, thighR)
            .Set(LeftLowerLeg, shinL)
            .Set(RightLowerLeg, shinR)
            .Set(LeftFoot, -0.4f * (thighL + shinL) + 10f * swingL)
            .Set(RightFoot, -0.4f * (thighR + shinR) + 10f * swingR)
            .Set(LeftUpperArm, arm * c, 0f, -6f)
            .Set(RightUpperArm, -arm * c, 0f, 6f)
            .Both(LeftLowerArm, -elbow)
            .Set(Spine, lean * 0.5f, 6f * c)
            .Set(Chest, lean * 0.5f, -10f * c)
            .Set(Head, -lean * 0.6f)
            .Lower(-bob + bob * MathF.Abs(Sin(p)));
    }

    /// <summary>
    /// Side is -1 for left and 1 for right; it swaps which half of the pass spreads the legs. With
    /// -1 they are 18 degrees out at p = 0 and crossed by 10 at p = 0.5.
    /// </summary>
    private static PoseKey SideStep(float p, float side)
    {
        float c = Cos(p);
        // Serves the left knee in the first half of the pass; the right one uses the negated sine
        // for the second half.
        float lift = MathF.Max(0f, Sin(p));
        return Stand()
            .Set(LeftUpperLeg, -5f, 0f, 14f * c * side - 4f)
            .Set(RightUpperLeg, -5f, 0f, -14f * c * side + 4f)
            .Set(LeftLowerLeg, 8f + 25f * lift)
            .Set(RightLowerLeg, 8f + 25f * MathF.Max(0f, -Sin(p)))
            .Set(Spine, 4f, 0f, -3f * side)
            .Lower(-0.03f + 0.02f * MathF.Abs(Sin(p)));
    }

    /// <summary>
    /// One leg lifts per half pass, left first. Both are straight at p = 0 and 0.5, so the loop
    /// joins cleanly.
    /// </summary>
    private static PoseKey TurnStep(float p) => Stand()
        .Set(LeftUpperLeg, -15f * MathF.Max(0f, Sin(p)))
        .Set(RightUpperLeg, -15f * MathF.Max(0f, -Sin(p)))
        .Set(LeftLowerLeg, 30f * MathF.Max(0f, Sin(p)))
        .Set(RightLowerLeg, 30f * MathF.Max(0f, -Sin(p)));

    /// <summary>
    /// Thigh, shin and foot add up to -80 + 115 - 35 = 0, which keeps the soles level; change one
    /// and another must make up for it.
    /// </summary>
    private static PoseKey Crouch() => new PoseKey()
        .Both(LeftUpperLeg, -80f, 0f, -6f)
        .Both(LeftLowerLeg, 115f)
        .Both(LeftFoot, -35f)
        .Set(Spine, 20f)
        .Set(Chest, 12f)
        .Set(Head, -25f)
        .Both(LeftUpperArm, -25f, 0f, -8f)
        .Both(LeftLowerArm, -45f)
        .Lower(-0.36f, -0.05f);

    /// <summary>
    /// Offsets the crouch with Add, so the thighs swing between -98 and -62 degrees around its -80.
    /// The arms move against the legs.
    /// </summary>
    private static PoseKey CrouchStep(float p)
    {
        float c = Cos(p);
        return Crouch()
            .Add(LeftUpperLeg, -18f * c)
            .Add(RightUpperLeg, 18f * c)
            .Add(LeftLowerLeg, -12f * MathF.Max(0f, Sin(p - 0.5f)))
            .Add(RightLowerLeg, -12f * MathF.Max(0f, Sin(p)))
            .Add(LeftUpperArm, 12f * c)
            .Add(RightUpperArm, -12f * c);
    }

    // Facing the wall (+z): hands reach up in turn, the opposite knee climbs with them.
    private static PoseKey WallClimb(float p)
    {
        float c = Cos(p);
        // At p = 0 the left arm reaches up at -175 with its elbow nearly straight, while the right
        // knee is drawn up to -75. Half a pass later the sides have swapped.
        return new PoseKey()
            .Set(LeftUpperArm, -155f - 20f * c, 0f, 12f)
            .Set(RightUpperArm, -155f + 20f * c, 0f, -12f)
            .Set(LeftLowerArm, -25f - 20f * MathF.Max(0f, -c))
            .Set(RightLowerArm, -25f - 20f * MathF.Max(0f, c))
            .Set(LeftUpperLeg, -45f + 30f * c, 0f, -8f)
            .Set(RightUpperLeg, -45f - 30f * c, 0f, 8f)
            .Set(LeftLowerLeg, 75f - 25f * c)
            .Set(RightLowerLeg, 75f + 25f * c)
            .Both(LeftFoot, -20f)
            .Set(Spine, -4f)
            .Set(Head, -20f)
            .Lower(0f, -0.05f);
    }

    // Hands on the ledge, knees tucked over it, standing on top.
    private static AnimationClip ClimbOver(string name, float length, float lift) => Clip(name, length, false,
        (0f, Stand()),
        (length * 0.25f, new PoseKey().Both(LeftUpperArm, -70f, 0f, -10f).Both(LeftLowerArm, -20f).Set(Spine, 40f).Set(Head, -30f)
            .Both(LeftUpperLeg, -45f).Both(LeftLowerLeg, 60f).Lower(-0.15f)),
        (length * 0.55f, new PoseKey().Both(LeftUpperArm, -30f, 0f, -15f).Both(LeftLowerArm, -10f).Set(Spine, 45f).Set(Head, -35f)
            .Both(LeftUpperLeg, -100f).Both(LeftLowerLeg, 120f).Lower(lift * 0.2f)),
        (length * 0.8f, Crouch()),
        (length, Stand()));

    // Hang from the edge, pull up, knee onto it, stand.
    private static AnimationClip ClimbUp(string name, float length) => Clip(name, length, false,
        (0f, Stand()),
        (length * 0.15f, new PoseKey().Both(LeftUpperArm, -170f, 0f, 10f).Both(LeftLowerArm, -10f).Set(Head, -25f)
            .Both(LeftUpperLeg, -20f).Both(LeftLowerLeg, 30f)),
        (length * 0.45f, new PoseKey().Both(LeftUpperArm, -110f, 0f, 15f).Both(LeftLowerArm, -110f).Set(Spine, 15f)
            .Set(LeftUpperLeg, -60f).Set(LeftLowerLeg, 80f).Set(RightUpperLeg, -10f).Set(RightLowerLeg, 20f)),
        (length * 0.7f, new PoseKey().Both(LeftUpperArm, -20f, 0f, -20f).Both(LeftLowerArm, -30f).Set(Spine, 40f)
            .Set(LeftUpperLeg, -110f).Set(LeftLowerLeg, 125f).Set(RightUpperLeg, -30f).Set(RightLowerLeg, 60f).Lower(-0.2f)),
        (length * 0.85f, Crouch()),
        (length, Stand()));
}
