using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.Character.CharacterController;
using Game.Content;
using Game.GlobalComponent;

namespace Game.Tests.Npc;

public sealed class GroupTests
{
    private static readonly Vector3 Corner = new(0f, 0f, 12f);
    private static readonly Vector3 FarAway = new(450f, 0f, 450f);

    // one member killed while the player stands by, the player left and came back, members then
    [Theory]
    [InlineData(false, false, 3)]
    [InlineData(true, false, 2)]    // the dead stay dead while the player watches
    [InlineData(false, true, 3)]    // pooled away, then placed again: the same three places, not six
    [InlineData(true, true, 3)]     // the killed one is back after the player has been away
    public void GangCorner_IsThereAgainWhenThePlayerComesBack(bool killOne, bool leave, int expected)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        Transform viewer = null!;
        // Out of the gang's sight: only the sectors decide here.
        var player = NpcRig.Build(new Vector3(0f, 0f, -60f), () =>
        {
            viewer = new SceneObject("Viewer").Transform;
            var holder = new SceneObject("Sectors");
            holder.SetActive(false);
            holder.Add<SectorManager>().dynamicWorldCenter = viewer;
            holder.SetActive(true);
            var corner = new SceneObject("GangCorner");
            corner.Transform.Position = Corner;
            var group = corner.Add<NpcGroup>();
            group.Kinds = [NpcKind.Gang, NpcKind.Gang, NpcKind.Gang];
            group.Offsets = [Vector3.Zero, new Vector3(1.5f, 0f, 0f), new Vector3(0f, 0f, 1.5f)];
        });
        var group = Scene.FindFirst<NpcGroup>()!;
        host.Step(5);
        Assert.Equal(3, group.Members.Count);
        if (killOne)
        {
            var victim = group.Members[0];
            victim.StatusNpc!.OnHit(DamageType.Bullet, player, 1000f, victim.Transform.Position, Vector3.Forward, 0f);
            host.Step(5);
        }
        if (leave)
        {
            viewer.Position = FarAway;
            host.StepSeconds(6f);
            Assert.Empty(group.Members);
            viewer.Position = Vector3.Zero;
        }
        host.StepSeconds(4f);

        Assert.Equal(expected, group.Members.Count);
        Assert.Equal(expected, PoolManager.Instance.GetConfig(NpcTemplates.Get(NpcKind.Gang))!.ItemsInUse);
        foreach (var npc in group.Members)
        {
            Assert.True(npc.SceneObject.ActiveInHierarchy);
            Assert.False(npc.StatusNpc!.Dead);
            Assert.Equal(npc.StatusNpc.Health.Max, npc.StatusNpc.Health.Current);
            Assert.True(Vector3.Distance(npc.Transform.Position, Corner) < 3f, "a member stands away from its corner");
        }
    }
}
