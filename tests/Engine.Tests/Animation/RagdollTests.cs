/*
 * Checks the ragdoll's life cycle on a built humanoid: going limp and falling, recovering, and
 * copying a pose between skeletons. Character() supplies the animated rig and Ground() the floor
 * for the tests that simulate. GoLimp hands the bones from the animator to physics bodies and
 * Recover hands them back, so the physics tests step the host before and after those calls. The
 * pose copy is checked without stepping.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Tests.Animation;

public sealed class RagdollTests
{
    private static (SceneObject Character, HumanoidBody Body, Ragdoll Ragdoll, Animator Animator) Character(Vector3 at)
    {
        var character = new SceneObject("Hero");
        character.Transform.Position = at;
        var body = HumanoidRig.Build(character.Transform);
        var animator = character.Add<Animator>();
        var c = new AnimatorController("Idle");
        c.BaseMachine.AddState("Idle", TestClips.Stand());
        animator.Controller = c;
        // The ragdoll sits on the body's own object while the animator sits on the character above
        // it.
        var ragdoll = body.SceneObject.Add<Ragdoll>();
        return (character, body, ragdoll, animator);
    }

    private static void Ground()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The box is 1 m thick and centred at y = -0.5, so its top face is at y = 0, the height
        // the fall is measured against.
        ground.Add<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
    }

    [Fact]
    public void GoLimp_FallsAsOneJointedBody_OntoTheGround()
    {
        using var host = EngineHost.Headless();
        Ground();
        var (_, body, ragdoll, animator) = Character(new Vector3(0f, 0.5f, 0f));
        host.Step(2);
        var shin = body.GetBone(HumanBone.LeftLowerLeg)!;
        var thigh = body.GetBone(HumanBone.LeftUpperLeg)!;
        // Measured while the animator still poses the legs, as the reference for how far the
        // joints stretch later.
        float thighLength = (shin.Position - thigh.Position).Length;

        ragdoll.GoLimp(new Vector3(0f, 0f, 1f));
        host.StepSeconds(3f);

        Assert.False(animator.Enabled);
        Assert.Equal(Ragdoll.BodyBones.Count, body.SceneObject.GetAllInChildren<Rigidbody>().Count);
        // The bodies must share out 70 in total, compared to two decimals.
        Assert.Equal(70f, Ragdoll.BodyBones.Sum(b => ragdoll.GetBody(b)!.Mass), 2);
        var hips = body.GetBone(HumanBone.Hips)!.Position;
        Assert.InRange(hips.Y, 0f, 0.5f); // down, not sunk
        Assert.True(body.GetBone(HumanBone.Head)!.Position.Y > -0.05f);
        // Physics joints give a little, so the thigh may differ by 3 cm but must not come apart.
        Assert.InRange((shin.Position - thigh.Position).Length, thighLength - 0.03f, thighLength + 0.03f);
    }

    [Fact]
    public void Recover_RemovesBodies_AndGivesTheAnimatorBack()
    {
        using var host = EngineHost.Headless();
        Ground();
        var (_, body, ragdoll, animator) = Character(Vector3.Zero);
        host.Step(1);
        ragdoll.GoLimp();
        host.Step(5);

        ragdoll.Recover();
        host.Step(2);

        Assert.False(ragdoll.IsLimp);
        Assert.True(animator.Enabled);
        Assert.Null(body.GetBone(HumanBone.Hips)!.SceneObject.Get<Rigidbody>());
        // The search starts at the body, so the ground's collider is not counted.
        Assert.Empty(body.SceneObject.GetAllInChildren<Collider>());
        Assert.Null(ragdoll.GetBody(HumanBone.Hips));
    }

    [Fact]
    public void CopyPose_ByBoneName_PosesAnotherSkeleton()
    {
        using var host = EngineHost.Headless();
        var (model, body, _, _) = Character(Vector3.Zero);
        // Bones are posed by hand and the host is not stepped, so the animator gets no update in
        // which to overwrite them.
        body.GetBone(HumanBone.LeftLowerArm)!.LocalRotation = Quaternion.Euler(-80f, 0f, 0f);
        body.GetBone(HumanBone.Hips)!.LocalPosition += new Vector3(0f, -0.3f, 0f);
        var copy = new SceneObject("Hero ragdoll");
        var copyBody = HumanoidRig.Build(copy.Transform);

        int posed = Ragdoll.CopyPose(model.Transform, copy.Transform);

        // The count may exceed the human bones, as other transforms can be posed too.
        Assert.True(posed >= HumanMap.BoneCount);
        // Compared without tolerance, because local values should be carried over as they are.
        Assert.Equal(body.GetBone(HumanBone.LeftLowerArm)!.LocalRotation, copyBody.GetBone(HumanBone.LeftLowerArm)!.LocalRotation);
        Assert.Equal(body.GetBone(HumanBone.Hips)!.LocalPosition, copyBody.GetBone(HumanBone.Hips)!.LocalPosition);
    }
}
