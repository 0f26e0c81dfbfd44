/*
 * Tests the built humanoid rig together with what depends on it: bone lookup, skins, cloning and
 * the animator's binding. HumanoidRig.Build hangs a fixed tree of bones under a character, and
 * clips find those bones by path, so a rebuilt rig has the same paths but different objects. An
 * animator keeps the bones it bound until Rebind is called, and the later tests turn on that
 * order: destroy the old rig, build the new one, rebind, then step. A bone whose local rotation is
 * no longer identity counts as posed.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.Maths;

namespace Engine.Tests.Animation;

public sealed class HumanoidRigTests
{
    [Fact]
    public void Build_NamesBonesByPath_AndTheRigMapFindsEveryOne()
    {
        using var host = EngineHost.Headless();
        var character = new SceneObject("Hero");
        var body = HumanoidRig.Build(character.Transform);
        var animator = character.Add<Animator>();

        // Going through the enum's values makes a newly added bone part of this test. The path,
        // the body and the animator must all lead to the same transform, not just to one of the
        // same name.
        foreach (HumanBone bone in Enum.GetValues<HumanBone>())
        {
            var byPath = character.Transform.Find(HumanoidRig.BonePath(bone));
            Assert.NotNull(byPath);
            Assert.Same(byPath, body.GetBone(bone));
            Assert.Same(byPath, animator.GetBone(bone));
        }
        Assert.Equal("metarig/hips/spine/chest/neck/head", HumanoidRig.BonePath(HumanBone.Head));
        Assert.Equal("metarig/hips/spine/chest/shoulder.R/upper_arm.R/forearm.R/hand.R", HumanoidRig.BonePath(HumanBone.RightHand));
    }

    [Fact]
    public void RestPose_StandsOnTheOriginAtFullHeight()
    {
        using var host = EngineHost.Headless();
        var body = HumanoidRig.Build(new SceneObject("Hero").Transform);

        Assert.InRange(body.GetBone(HumanBone.LeftToes)!.Position.Y, 0f, 0.05f);
        // The head bone is a joint below the crown, so it sits well under the full height of 1.8,
        // which is measured at the hair instead.
        Assert.InRange(body.GetBone(HumanBone.Head)!.Position.Y, 1.5f, 1.65f);
        Assert.True(body.GetBone(HumanBone.LeftHand)!.Position.X < 0f, "left is -x");
        // Half the world scale is added to the centre, which takes the cap's mesh to be one unit
        // high.
        var top = body.HairCap!.Position.Y + body.HairCap.LossyScale.Y / 2f; // the hair is the top of the head
        MathsAssert.Near(1.8f, top, 0.03f);
    }

    [Fact]
    public void SkinSwap_RedressesLimbs_KeepsBones_AndCopiesDoNotShareColours()
    {
        using var host = EngineHost.Headless();
        var template = SceneObject.CreateTemplate("Pedestrian");
        var body = HumanoidRig.Build(template.Transform);
        var copy = EngineObject.Clone(template).GetInChildren<HumanoidBody>()!;
        var shin = copy.GetBone(HumanBone.LeftLowerLeg)!;
        // Position and arm width are read before the skin changes, as the later checks compare
        // against them.
        var restShin = shin.LocalPosition;
        var thinArm = copy.GetLimb(HumanBone.LeftUpperArm)!.LocalScale.X;

        // Works on a copy because Default is shared and is used below as the colour the template
        // must still have.
        var cop = HumanoidSkin.Default.Copy();
        cop.Name = "Police";
        cop.Shirt = new Color(0.1f, 0.15f, 0.4f);
        cop.Height = 2f;
        cop.Build = 1.3f;
        copy.Skin = cop;

        Assert.NotSame(body.GetBone(HumanBone.Hips), copy.GetBone(HumanBone.Hips));
        Assert.Equal(restShin, shin.LocalPosition);
        // Height is applied as a scale on the body, 2 / 1.8 or about 1.11, which is why the shin's
        // local position can stay as it was.
        MathsAssert.Near(2f / 1.8f, copy.Transform.LocalScale.Y);
        Assert.True(copy.GetLimb(HumanBone.LeftUpperArm)!.LocalScale.X > thinArm);
        Assert.Equal(cop.Shirt, Shirt(copy).Color);
        Assert.Equal(HumanoidSkin.Default.Shirt, Shirt(body).Color);
    }

    [Fact]
    public void ClonedCharacter_AnimatesItsOwnBones_TemplateStaysAtRest()
    {
        using var host = EngineHost.Headless();
        var template = SceneObject.CreateTemplate("Npc");
        var body = HumanoidRig.Build(template.Transform);
        var c = new AnimatorController("Npc");
        c.BaseMachine.AddState("Run", TestClips.Stride());
        var animator = template.Add<Animator>();
        animator.Controller = c;

        var a = EngineObject.Clone(template);
        var b = EngineObject.Clone(template);
        host.Step(5);

        var thigh = HumanoidRig.BonePath(HumanBone.LeftUpperLeg);
        Assert.Equal(Quaternion.Identity, body.GetBone(HumanBone.LeftUpperLeg)!.LocalRotation);
        Assert.NotEqual(Quaternion.Identity, a.Transform.Find(thigh)!.LocalRotation);
        // Both clones started together and share one controller, so equal rotations are expected,
        // while the template's own bone must not have moved.
        Assert.Equal(a.Transform.Find(thigh)!.LocalRotation, b.Transform.Find(thigh)!.LocalRotation);
        Assert.Same(c, a.Get<Animator>()!.Controller);
    }

    [Fact]
    public void Rebind_AfterTheModelIsSwapped_PosesTheNewBones()
    {
        using var host = EngineHost.Headless();
        var character = new SceneObject("Hero");
        var old = HumanoidRig.Build(character.Transform);
        var c = new AnimatorController("Hero");
        c.BaseMachine.AddState("Run", TestClips.Stride());
        var animator = character.Add<Animator>();
        animator.Controller = c;
        host.Step(2);

        // Destroyed at once, so the old bones are gone before new ones with the same paths are
        // built and looked up.
        EngineObject.DestroyNow(old.SceneObject);
        var fresh = HumanoidRig.Build(character.Transform);
        host.Step(1);
        Assert.Equal(Quaternion.Identity, fresh.GetBone(HumanBone.LeftUpperLeg)!.LocalRotation); // still bound to the old bones

        animator.Rebind();
        host.Step(1);
        Assert.NotEqual(Quaternion.Identity, fresh.GetBone(HumanBone.LeftUpperLeg)!.LocalRotation);
        Assert.Same(fresh.GetBone(HumanBone.Head), animator.GetBone(HumanBone.Head));
    }

    // A ragdoll copy swaps its get-up graph out, rebinds and swaps it back at every knock-down: the shelved graph is
    // taken back, not built again, and it poses the bones found by the rebind, not the ones it was built on.
    [Fact]
    public void AGraphShelvedOverARebind_IsTakenBackNotRebuilt_AndPosesTheNewBones()
    {
        using var host = EngineHost.Headless();
        var character = new SceneObject("Hero");
        var old = HumanoidRig.Build(character.Transform);
        var c = new AnimatorController("GetUp");
        c.BaseMachine.AddState("Run", TestClips.Stride());
        var animator = character.Add<Animator>();
        animator.Controller = c;
        host.Step(2);

        // Taking the controller away shelves its playback, so the rebind happens while the graph
        // is not playing.
        animator.Controller = null;
        EngineObject.DestroyNow(old.SceneObject);
        var fresh = HumanoidRig.Build(character.Transform);
        // The counter is static and counts other playbacks too, so only its change from here on
        // means anything. It is read after the first build and before the swap back.
        long built = Engine.Animation.Internal.Playback.Built;
        animator.Rebind();
        animator.Controller = c;
        host.Step(2);

        Assert.Equal(built, Engine.Animation.Internal.Playback.Built);
        Assert.NotEqual(Quaternion.Identity, fresh.GetBone(HumanBone.LeftUpperLeg)!.LocalRotation);
    }

    // A ragdoll copy rebinds its own rig at every knock-down: the rebind poses exactly as the first binding did
    // and builds nothing new.
    [Fact]
    public void RebindOfTheSameRig_PosesAsBefore_WithoutAllocating()
    {
        using var host = EngineHost.Headless();
        var c = new AnimatorController("Hero");
        c.BaseMachine.AddState("Run", TestClips.Stride());
        Animator Actor(string name)
        {
            var o = new SceneObject(name);
            HumanoidRig.Build(o.Transform);
            var animator = o.Add<Animator>();
            animator.Controller = c;
            return animator;
        }
        var rebound = Actor("Rebound");
        var steady = Actor("Steady");
        host.Step(2);
        // An unmeasured first rebind, so that anything made only once is already there when the
        // counting starts.
        rebound.Rebind();
        host.Step(1);

        long allocated = 0;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            rebound.Rebind();
            // Only the rebind lies between the two readings, so what the host allocates while
            // stepping is left out. The count is for this thread alone.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step(7);
            // Steady plays the same clip on the same clock and is never rebound, so exact equality
            // shows that a rebind neither restarts the clip nor shifts the pose.
            foreach (var bone in new[] { HumanBone.LeftUpperLeg, HumanBone.RightLowerLeg, HumanBone.Spine })
                Assert.Equal(steady.GetBone(bone)!.LocalRotation, rebound.GetBone(bone)!.LocalRotation);
        }
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The chest limb's material stands for the shirt colour. Reading it on both the copy and the
    /// template shows whether they share one.
    /// </summary>
    private static Material Shirt(HumanoidBody body) => body.GetLimb(HumanBone.Chest)!.SceneObject.Get<MeshRenderer>()!.SharedMaterial!;
}
