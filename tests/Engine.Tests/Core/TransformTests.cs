using Engine.Core;
using Engine.Maths;

namespace Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True((expected - actual).Length < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_under_a_rotated_scaled_parent_keeps_the_pose_asked_for(bool keepWorldPose)
    {
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Quaternion.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("Child").Transform;
        child.Position = new Vector3(0, 1, 2);

        child.SetParent(parent, keepWorldPose);

        if (keepWorldPose)
        {
            Near(new Vector3(0, 1, 2), child.Position);
            Near(new Vector3(-1, 0.5f, -5), child.LocalPosition); // (-10,1,2) turned back by 90° about y, halved
            Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
            Near(Vector3.Forward, child.Forward);
        }
        else
        {
            Near(new Vector3(0, 1, 2), child.LocalPosition);
            Near(new Vector3(14, 2, 0), child.Position); // (0,2,4) turned right: z goes to +x
            Near(parent.Forward, child.Forward);
        }
    }

    [Fact]
    public void An_inactive_child_follows_its_moving_parent()
    {
        var parent = new SceneObject("Parent").Transform;
        var child = new SceneObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        child.SceneObject.SetActive(false);
        parent.Position = new Vector3(5, 0, 0);
        parent.Rotation = Quaternion.Euler(0, 180, 0);
        Near(new Vector3(5, 0, -1), child.Position);
        Near(new Vector3(5, 0, -1), child.TransformPoint(Vector3.Zero));
        Near(Vector3.Zero, child.InverseTransformPoint(new Vector3(5, 0, -1)));
    }

    [Fact]
    public void Parenting_under_an_inactive_parent_disables_and_back_enables()
    {
        Probe.Trace.Clear();
        var off = new SceneObject("Off");
        off.SetActive(false);
        var o = new SceneObject("O");
        o.Add<Probe>();
        o.Transform.SetParent(off.Transform);
        Assert.False(o.ActiveInHierarchy);
        o.Transform.SetParent(null);
        Assert.Equal(["O:Wake", "O:Enabled", "O:Disabled", "O:Enabled"], Probe.Trace);
        Assert.Throws<InvalidOperationException>(() => off.Transform.SetParent(off.Transform));
    }

    // Physics and the static batcher read only the stamp of a grandchild nobody draws; a parent that moves again while
    // the grandchild is still waiting for its world pose must still change it, or the mover counts as standing still.
    // Also across the counter's wrap, which a long session reaches.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_grandchild_nobody_reads_gets_a_new_pose_stamp_every_time_its_root_moves(bool acrossTheWrap)
    {
        if (acrossTheWrap) Transform.StartPoseStampsAt(uint.MaxValue - 4);
        var root = new SceneObject("Root").Transform;
        var limb = new SceneObject("Limb", root).Transform;
        var look = new SceneObject("Look", limb).Transform;
        var seen = new HashSet<uint> { look.PoseStamp };
        for (int i = 1; i <= 3; i++)
        {
            root.Position = new Vector3(i, 0, 0);
            _ = root.Position; // the body's own pose is read back, its children's are not
            Assert.True(seen.Add(look.PoseStamp), "move " + i + " left the stamp as it was");
        }
        uint settled = look.PoseStamp;
        Near(new Vector3(3, 0, 0), look.Position);
        Assert.Equal(settled, look.PoseStamp);
    }
}
