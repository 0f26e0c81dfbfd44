using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Content;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Tests.Npc;

// A copy the pool made while play went on (stocked, or a top-up) is ready for its first take: it costs what taking a
// copy that has served before costs, not the graphs, bodies and parts it would otherwise build in the middle of play.
public sealed class NewCopyTests
{
    // Bytes over what a served copy costs: the odd list entry, never a graph's playback or a body's parts.
    private const long Slack = 1024;

    private static long Bytes(Action act)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // Takes every parked copy of the pool but the bottom one, which the stocking put there new: the next take is it.
    private static List<SceneObject> TakeAllButTheBottom(SceneObject template)
    {
        var pools = PoolManager.Instance;
        var held = new List<SceneObject>();
        while (pools.ParkedCount(template) > 1) held.Add(pools.GetFromPoolNotInitable(template.Name, new Vector3(0f, -30f, 0f), Quaternion.Identity));
        return held;
    }

    // The brains and weapon cases the new character takes are copies that have served: only its own readiness counts.
    private static void ServeEveryOtherPool(SceneObject template)
    {
        var pools = PoolManager.Instance;
        pools.TopUp(2);
        foreach (var config in pools.Configs.ToArray())
        {
            if (config.Prefab == template) continue;
            var taken = new List<SceneObject>();
            while (pools.ParkedCount(config.Prefab) > 0) taken.Add(pools.GetFromPoolNotInitable(config.Prefab.Name, new Vector3(0f, -30f, 0f), Quaternion.Identity));
            taken.Reverse();
            foreach (var copy in taken) pools.ReturnToPool(copy);
        }
    }

    [Theory]
    [InlineData(NpcKind.PedestrianA)]
    [InlineData(NpcKind.Police)]
    [InlineData(NpcKind.Gang)]
    public void NewCharacterCopy_FirstTake_CostsWhatAServedCopysTakeDoes(NpcKind kind)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(0f, 0f, -20f));
        var pools = PoolManager.Instance;
        var template = NpcTemplates.Get(kind);
        var served = NpcRig.Spawn(kind, Vector3.Zero).SceneObject;
        host.Step(5);
        pools.ReturnToPool(served);
        long servedTake = Bytes(() => pools.ReturnToPool(pools.GetFromPool(template, Vector3.Zero, Quaternion.Identity)));
        Assert.Same(served, pools.GetFromPool(template, Vector3.Zero, Quaternion.Identity));
        pools.ReturnToPool(served);

        pools.Stock(template, pools.ParkedCount(template) + 1);
        pools.CompletePendingFills();
        var held = TakeAllButTheBottom(template);
        ServeEveryOtherPool(template);
        SceneObject? fresh = null;
        long freshTake = Bytes(() => fresh = pools.GetFromPool(template, Vector3.Zero, Quaternion.Identity));

        Assert.DoesNotContain(fresh, held);
        Assert.NotSame(served, fresh);
        Assert.InRange(freshTake, 0, servedTake + Slack);
    }

    [Fact]
    public void NewRagdollAndWakeUperCopies_FirstKnockDown_CostsWhatAServedOnesDoes()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(0f, 0f, -20f));
        var pools = PoolManager.Instance;
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, Vector3.Zero);
        host.Step(5);
        var status = npc.Status();
        // Down and up once: the ragdoll and wake-uper copies have served, and the code has run.
        long servedKnockDown = KnockDownAndUp(host, status);
        servedKnockDown = KnockDownAndUp(host, status);

        var ragdolls = status.Ragdoll!;
        var wakeUpers = status.RagdollWakeUper!;
        // Twice: the first round also runs what any first knock-down onto new copies runs once a game.
        long freshKnockDown = 0;
        List<SceneObject> held = [];
        for (int round = 0; round < 2; round++)
        {
            if (round > 0)
            {
                host.Step(600);
                Assert.Null(status.CurrentRagdoll);
                foreach (var copy in held) pools.ReturnToPool(copy);
            }
            pools.Stock(ragdolls, pools.ParkedCount(ragdolls) + 1);
            pools.Stock(wakeUpers, pools.ParkedCount(wakeUpers) + 1);
            pools.CompletePendingFills();
            held = TakeAllButTheBottom(ragdolls);
            held.AddRange(TakeAllButTheBottom(wakeUpers));
            freshKnockDown = Bytes(() => status.ReplaceOnRagdoll(true));
        }

        Assert.DoesNotContain(status.CurrentRagdoll, held);
        Assert.InRange(freshKnockDown, 0, servedKnockDown + Slack);
        // The new copies serve as the old ones did: the body lies limp with its hit boxes, and gets up.
        var ragdoll = status.CurrentRagdoll!;
        Assert.True(ragdoll.GetInChildren<Engine.Animation.Ragdoll>(true)!.IsLimp);
        Assert.Contains(ragdoll.GetInChildren<RagdollStatus>(true)!, EntityManager.Instance.LivingRagdolls);
        Assert.Equal(RagdollStatus.SourcedBonesNames.Length, ragdoll.GetInChildren<RagdollStatus>(true)!.DamageRecievers.Count);
        host.Step(600);
        Assert.True(npc.SceneObject.ActiveSelf);
        Assert.Null(status.CurrentRagdoll);
    }

    private static long KnockDownAndUp(EngineHost host, HumanoidStatusNPC status)
    {
        long bytes = Bytes(() => status.ReplaceOnRagdoll(true));
        host.Step(600);
        Assert.Null(status.CurrentRagdoll);
        return bytes;
    }
}
