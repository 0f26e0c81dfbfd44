/*
 * Poses a humanoid rig with named clips on a headless host and judges the result from bone
 * positions, then checks some clip data without a rig. Both pose theories go through Posed, which
 * builds a one-state controller, starts the clip at a normalised time and steps the host once at
 * speed 0. That helper steps EngineHost.Current, so a host must be open before it is called. One
 * theory then sets the speed back to 1 and plays the clip through; the other reads the frozen
 * pose.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Game.Content;

namespace Game.Tests.Character;

public sealed class MoveClipsTests
{
    public static TheoryData<string> AllClips()
    {
        // Rows come from MoveClips.Names, so a clip added to that list is tested without a change
        // here.
        var data = new TheoryData<string>();
        foreach (var n in MoveClips.Names) data.Add(n);
        return data;
    }

    [Theory, MemberData(nameof(AllClips))]
    public void Clip_PlaysOnTheRig_WithoutBreakingIt(string name)
    {
        // The same 0.05 sits in the loop bound below; change the two together.
        using var host = EngineHost.Headless(0.05f);
        var (animator, body) = Posed(name, 0f);
        animator.Speed = 1f;
        var clip = HumanoidClips.Create(name);

        // The cast drops a part step and the two added steps carry play past the clip's end: a
        // length of 0.98 gives 19 + 2 = 21 steps, or 1.05.
        for (int i = 0; i < (int)(clip.Length / 0.05f) + 2; i++)
        {
            host.Step(1);
            foreach (HumanBone b in Enum.GetValues<HumanBone>())
            {
                var p = body.GetBone(b)!.Position;
                // NaN survives addition, so one look at the sum covers all three coordinates.
                Assert.False(float.IsNaN(p.X + p.Y + p.Z), name + " " + b);
            }
        }
        // Limbs stay their length: no clip keys a bone offset but the hips.
        var shin = body.GetBone(HumanBone.LeftLowerLeg)!;
        Assert.Equal(HumanoidRig.RestOffset(HumanBone.LeftLowerLeg), shin.LocalPosition);
        var hips = body.GetBone(HumanBone.Hips)!.Position;
        // The bounds are wide because one pair has to fit upright, seated and level clips alike.
        Assert.InRange(hips.Y, 0.05f, 1.2f);
    }

    [Fact]
    public void Locomotion_RootSpeeds_RiseFromWalkToSprint()
    {
        float walk = HumanoidClips.Create("Walk").AverageVelocity.Z;
        float run = HumanoidClips.Create("Run").AverageVelocity.Z;
        float sprint = HumanoidClips.Create("Sprint").AverageVelocity.Z;
        Assert.InRange(walk, 1.3f, 1.5f);
        // The limits build on each other: a walk of 1.4 asks for a run above 2.8, and that for a
        // sprint above 3.92.
        Assert.True(run > walk * 2f && sprint > run * 1.4f);
        Assert.True(HumanoidClips.Create("Climb").AverageVelocity.Y > 0.3f);
        Assert.True(HumanoidClips.Create("WalkBack").AverageVelocity.Z < 0f);
    }

    [Fact]
    public void Create_UnknownName_Throws_AndEachCallIsAFreshClip()
    {
        Assert.Throws<ArgumentException>(() => HumanoidClips.Create("Moonwalk"));
        var a = HumanoidClips.Create("DriveCar");
        // If Create handed out a shared clip, this event would turn up in the next DriveCar and
        // the Empty check would fail.
        a.AddEvent(0.5f, "Honk");
        Assert.Empty(HumanoidClips.Create("DriveCar").Events);
        // The clip name is put together from the kind, so a kind called Car needs a clip called
        // DriveCar.
        foreach (var kind in MoveClips.VehicleKinds) Assert.Contains("Drive" + kind, HumanoidClips.Names);
    }

    // What a glance at the pose must show: clip, normalised time, the check and why.
    public static TheoryData<string, float, string> Reads => new()
    {
        { "Idle", 0.3f, "upright" },
        { "CrouchIdle", 0.3f, "low" },
        { "Sit", 0.3f, "seated" },
        { "DriveCar", 0.3f, "seated, hands forward" },
        { "DriveMotorcycle", 0.3f, "hands forward" },
        { "Climb", 0.3f, "hands overhead" },
        { "Jump", 0.3f, "hands overhead" },
        { "Swim", 0.3f, "level" },
        { "Fly", 0.3f, "level" },
        { "Glide", 0.5f, "arms spread" },
        { "DeathBack", 1f, "lying" },
        { "DeathFront", 1f, "lying" },
        { "AimPistol", 0.3f, "right hand forward" },
        { "Run", 0f, "stride" },
        { "Kick", 0.43f, "right foot up" },
    };

    [Theory, MemberData(nameof(Reads))]
    public void Pose_ReadsAsWhatItIs(string name, float normalizedTime, string look)
    {
        using var host = EngineHost.Headless();
        var (_, body) = Posed(name, normalizedTime);
        // The character is never moved or turned after it is made, so heights can be held against
        // fixed numbers and +Z read as forward.
        Vector3 P(HumanBone b) => body.GetBone(b)!.Position;
        var hips = P(HumanBone.Hips);
        var head = P(HumanBone.Head);
        var chest = P(HumanBone.Chest);

        // One row may ask for several looks; "seated, hands forward" splits into two checks. The
        // separator is a comma with a space, and both must be there for the parts to match the
        // cases.
        foreach (var part in look.Split(", "))
        {
            // Heights of the body are tested against fixed limits, hands mostly against the chest
            // or head. Hips at 0.5 with the lower leg at 0.6 read as seated, since 0.1 is under
            // 0.15. An unknown word throws, so a misspelt row cannot pass unnoticed.
            bool ok = part switch
            {
                "upright" => head.Y > 1.5f && hips.Y > 0.85f,
                "low" => hips.Y < 0.7f && head.Y < 1.3f,
                "seated" => hips.Y is > 0.35f and < 0.6f && MathF.Abs(P(HumanBone.LeftLowerLeg).Y - hips.Y) < 0.15f,
                "hands forward" => P(HumanBone.LeftHand).Z > chest.Z + 0.25f && P(HumanBone.RightHand).Z > chest.Z + 0.25f,
                "hands overhead" => P(HumanBone.LeftHand).Y > head.Y && P(HumanBone.RightHand).Y > head.Y,
                "level" => MathF.Abs(head.Y - hips.Y) < 0.35f,
                "arms spread" => P(HumanBone.RightHand).X - P(HumanBone.LeftHand).X > 1.2f,
                "lying" => head.Y < 0.45f && hips.Y < 0.4f,
                "right hand forward" => P(HumanBone.RightHand).Z > chest.Z + 0.45f && P(HumanBone.RightHand).Y > chest.Y,
                "stride" => MathF.Abs(P(HumanBone.LeftFoot).Z - P(HumanBone.RightFoot).Z) > 0.5f,
                "right foot up" => P(HumanBone.RightFoot).Y > 0.7f && P(HumanBone.LeftFoot).Y < 0.2f,
                _ => throw new ArgumentException(part),
            };
            Assert.True(ok, name + " should read " + part + $": hips {hips} head {head} hands {P(HumanBone.LeftHand)} {P(HumanBone.RightHand)} feet {P(HumanBone.LeftFoot)} {P(HumanBone.RightFoot)}");
        }
    }

    /// <summary>A rig holding the clip's pose at <paramref name="normalizedTime"/> (speed 0 after one update).</summary>
    private static (Animator, HumanoidBody) Posed(string clip, float normalizedTime)
    {
        var c = new AnimatorController("Pose");
        c.BaseMachine.AddState(clip, HumanoidClips.Create(clip));
        var character = new SceneObject("Hero");
        var body = HumanoidRig.Build(character.Transform);
        var animator = character.Add<Animator>();
        animator.Controller = c;
        // Speed must be 0 before the step below, or that step would carry the clip on from the
        // requested time.
        animator.Speed = 0f;
        animator.Play(clip, 0, normalizedTime);
        EngineHost.Current!.Step(1);
        return (animator, body);
    }
}
