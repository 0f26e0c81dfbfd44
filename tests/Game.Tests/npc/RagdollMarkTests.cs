using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Content;
using Game.Enemy;

namespace Game.Tests.Npc;

// Explosions push a body as a ragdoll once its hips carry a mark: a corpse from the start, or a body that has got up
// (or died) once; a pooled ragdoll's mark is made ahead of play, so putting it on allocates nothing.
public sealed class RagdollMarkTests
{
    private static bool Marked(Transform hips) => hips.SceneObject.Get<RagdollMark>() is { Enabled: true };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NewRagdollCopy_IsMarkedWhereAMarkIsPut(bool corpse)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(0f, 0f, -20f));
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, Vector3.Zero);
        host.Step(5);
        var status = npc.Status();
        status.Immortal = !corpse;

        status.ReplaceOnRagdoll(!corpse);
        var hips = status.GetRagdollHips()!;
        // A corpse is marked at once; a body that may get up only when it is handed back.
        Assert.Equal(corpse, Marked(hips));
        if (corpse) return;
        for (int i = 0; i < 1000 && !npc.SceneObject.ActiveSelf; i++) host.Step(1);
        Assert.True(npc.SceneObject.ActiveSelf);
        Assert.True(Marked(hips));
    }

    [Fact]
    public void MarkingANewRagdollCopy_AllocatesNothing()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(0f, 0f, -20f));
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, Vector3.Zero);
        host.Step(5);
        var status = npc.Status();
        status.Immortal = true;
        status.ReplaceOnRagdoll(true);
        var hips = status.GetRagdollHips()!.SceneObject;

        long before = GC.GetAllocatedBytesForCurrentThread();
        RagdollWakeUper.SetupRagdollMark(hips);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(Marked(hips.Transform));
        Assert.Equal(0, allocated);
    }
}
