using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.Rendering;

namespace Engine.Tests.Animation;

/// <summary>
/// An animator set to cull its pose skips only the bone writes while nothing of it is seen: a twin that always
/// animates beside it walks the same way and hears the same events, and the bones catch up as soon as it is seen.
/// </summary>
public sealed class AnimatorCullingTests
{
    private static readonly Vector3 InView = new(0f, 0f, 10f);
    private static readonly Vector3 BehindTheCamera = new(0f, 0f, -10f);

    private sealed class Steps : Behaviour
    {
        public int Hits;

        private void Step() => Hits++;
    }

    // A walk that swings the bone from 0 to 80 degrees each second, with a step event at 0.3 s and root travel.
    private static Animator Walker(Vector3 at, AnimatorCullingMode mode)
    {
        var clip = AnimFixture.Turn("walk", 1f, true, 0f, 80f).AddEvent(0.3f, "Step").AddRootKey(1f, new Vector3(0f, 0f, 1.4f), 0f);
        var c = new AnimatorController("Walk");
        c.BaseMachine.AddState("Walk", clip);
        var animator = AnimFixture.Actor(c);
        animator.Transform.Position = at;
        animator.ApplyRootMotion = true;
        animator.CullingMode = mode;
        animator.Add<Steps>();
        // The limb is what is drawn.
        var limb = animator.Transform.Find("bone")!.SceneObject.Add<MeshRenderer>();
        limb.Mesh = Meshes.Shared(PrimitiveShape.Box);
        limb.SharedMaterial = new Material(Shaders.Standard);
        return animator;
    }

    // mode, where it walks, a camera draws the frames, whether its pose is skipped most updates
    public static TheoryData<AnimatorCullingMode, string, bool, bool> Cases => new()
    {
        { AnimatorCullingMode.CullPose, "behind", true, true },
        { AnimatorCullingMode.CullPose, "in view", true, false },
        { AnimatorCullingMode.AlwaysAnimate, "behind", true, false },
        // Nothing drawn at all (a headless run): nothing is taken for unseen.
        { AnimatorCullingMode.CullPose, "behind", false, false },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Walker_SkipsItsPoseOnlyUnseen_AndWalksAndStepsLikeItsTwin(AnimatorCullingMode mode, string where, bool camera, bool skipped)
    {
        using var host = EngineHost.Headless();
        if (camera) RenderFixture.Camera(Vector3.Zero, Quaternion.Identity).FarClip = 100f;
        var at = where == "in view" ? InView : BehindTheCamera;
        var walker = Walker(at, mode);
        // Its twin walks two metres aside, always animated.
        var twin = Walker(at + new Vector3(2f, 0f, 0f), AnimatorCullingMode.AlwaysAnimate);

        host.Step(60);

        if (skipped) Assert.InRange(walker.CulledPoses, 45, 55);
        else Assert.Equal(0, walker.CulledPoses);
        Assert.Equal(0, twin.CulledPoses);
        Assert.Equal(twin.Get<Steps>()!.Hits, walker.Get<Steps>()!.Hits);
        Assert.True(twin.Get<Steps>()!.Hits >= 1);
        Assert.Equal(twin.Transform.Position.Z, walker.Transform.Position.Z, 4);
        Assert.True(walker.Transform.Position.Z > at.Z + 1f, $"walked to {walker.Transform.Position}");
        if (!skipped) Assert.Equal(AnimFixture.Pitch(twin), AnimFixture.Pitch(walker), 3);
    }

    [Fact]
    public void UnseenWalker_ComingIntoView_HasItsTwinsPoseByTheNextFrame()
    {
        using var host = EngineHost.Headless();
        RenderFixture.Camera(Vector3.Zero, Quaternion.Identity).FarClip = 100f;
        var walker = Walker(BehindTheCamera, AnimatorCullingMode.CullPose);
        var twin = Walker(BehindTheCamera + new Vector3(2f, 0f, 0f), AnimatorCullingMode.AlwaysAnimate);
        host.Step(37);
        Assert.True(walker.CulledPoses > 20);
        Assert.NotEqual(AnimFixture.Pitch(twin), AnimFixture.Pitch(walker), 1);

        walker.Transform.Position = InView + new Vector3(0f, 0f, walker.Transform.Position.Z - BehindTheCamera.Z);
        // Drawn once with the old pose, then posed again.
        host.Step(2);

        Assert.Equal(AnimFixture.Pitch(twin), AnimFixture.Pitch(walker), 3);
        long culled = walker.CulledPoses;
        host.Step(10);
        Assert.Equal(culled, walker.CulledPoses);
        Assert.Equal(AnimFixture.Pitch(twin), AnimFixture.Pitch(walker), 3);
    }
}
