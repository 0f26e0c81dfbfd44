using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Content;

namespace Game.Tests.Npc;

public sealed class SensorTests
{
    // Crates the fighter's sight volume takes in; only weak handles leave this frame, so nothing here keeps them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] DropCratesBeside(Vector3 at, int count)
    {
        var handles = new WeakReference[count];
        for (int i = 0; i < count; i++)
        {
            var crate = new SceneObject("Crate" + i);
            crate.Layer = Layers.ByName("SmallDynamic");
            crate.Transform.Position = at + new Vector3(0f, 0f, 2f * i);
            crate.Add<Rigidbody>().UseGravity = false;
            crate.Add<BoxCollider>();
            handles[i] = new WeakReference(crate);
        }
        return handles;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Destroy(WeakReference[] handles)
    {
        foreach (var h in handles) EngineObject.DestroyNow((SceneObject)h.Target!);
    }

    [Fact]
    public void DestroyedThingsItSaw_AreNotKeptAlive()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(0f, 0f, -40f));
        var thug = NpcRig.Spawn(NpcKind.Gang, Vector3.Zero);
        // More things than it sees afterwards (only itself), so later looks cannot simply write over them all.
        var crates = DropCratesBeside(new Vector3(3f, 0.5f, -2f), 3);
        host.Step(60);

        Destroy(crates);
        host.Step(60);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.DoesNotContain(crates, c => c.IsAlive);
        Assert.True(thug.SceneObject.ActiveInHierarchy);
    }
}
