using Engine.Core;
using Engine.Maths;
using Game.Content;
using Game.Enemy;
using Game.Weapons;

namespace Game.Tests.Npc;

// Every swap to the fighting brain arms it from a pooled weapon case: the case's own weapons, the gun drawn with full
// reserves, the other weapons put away; swapping back and forth hands over the same case copies without growing anything.
public sealed class BrainSwapWeaponTests
{
    private static SmartHumanoidWeaponController Arm(HumanoidNPC npc)
    {
        npc.ChangeController(BaseNPC.NPCControllerType.Simple);
        npc.ChangeController(BaseNPC.NPCControllerType.Smart);
        return npc.Smart().WeaponController!;
    }

    [Fact]
    public void BrainSwappedAgainAndAgain_KeepsItsCasesWeapons_GunDrawnWithFullReserves()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(0f, 0f, -30f));
        var npc = NpcRig.Spawn(NpcKind.Gang, Vector3.Zero);
        npc.SpecificNpcLinks!.UsingWeapons = NpcWeapons.Case(RangedWeaponType.Pistol, MeleeWeapon.MeleeWeaponType.DoubleHand);
        host.Step(2);

        var first = Arm(npc);
        var caseWeapons = first.Weapons.ToArray();
        var gun = Assert.Single(caseWeapons.OfType<RangedWeapon>());
        int reserves = gun.AmmoOutOfCartridgeCount;
        for (int swap = 0; swap < 3; swap++)
        {
            gun.AmmoOutOfCartridgeCount = 0;
            host.Step(2);
            var controller = Arm(npc);
            host.Step(2);

            // The case copy comes back: the same weapons, none added twice, none of another brain's.
            Assert.Equal(caseWeapons, controller.Weapons);
            Assert.Same(gun, controller.CurrentWeapon);
            Assert.Equal(reserves, gun.AmmoOutOfCartridgeCount);
            foreach (var weapon in caseWeapons)
            {
                Assert.Equal(weapon == gun, weapon.SceneObject.ActiveSelf);
            }
        }
    }

    private static long Bytes(Action act)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void BrainSwap_OntoANewCaseCopy_CostsWhatOntoAServedOneDoes()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(0f, 0f, -30f));
        var pools = GlobalComponent.PoolManager.Instance;
        var npc = NpcRig.Spawn(NpcKind.Gang, Vector3.Zero);
        var cases = NpcWeapons.Case(RangedWeaponType.Pistol, MeleeWeapon.MeleeWeaponType.Hand);
        npc.SpecificNpcLinks!.UsingWeapons = cases;
        // Woken as they are made, the copies' bodies and drawings are built then: what is left is the case's own arming.
        pools.ReadyCopies(cases, 2, wake: true);
        host.Step(2);
        Arm(npc);
        host.Step(2);
        Arm(npc);
        host.Step(2);
        npc.ChangeController(BaseNPC.NPCControllerType.Simple);
        long served = Bytes(() => npc.ChangeController(BaseNPC.NPCControllerType.Smart));
        var servedWeapons = npc.Smart().WeaponController!.Weapons.ToArray();

        // The pool makes a case copy as play goes on; the next swap takes it.
        npc.ChangeController(BaseNPC.NPCControllerType.Simple);
        // Two new ones at the bottom: taking the upper one leaves the pool a copy, so no top-up is queued.
        pools.Stock(cases, pools.ParkedCount(cases) + 2);
        pools.CompletePendingFills();
        var held = new List<SceneObject>();
        while (pools.ParkedCount(cases) > 2) held.Add(pools.GetFromPoolNotInitable(cases.Name, new Vector3(0f, -30f, 0f), Quaternion.Identity));
        long fresh = Bytes(() => npc.ChangeController(BaseNPC.NPCControllerType.Smart));

        var controller = npc.Smart().WeaponController!;
        Assert.DoesNotContain(controller.Weapons, w => servedWeapons.Contains(w));
        Assert.Equal(2, controller.Weapons.Count);
        Assert.IsAssignableFrom<RangedWeapon>(controller.CurrentWeapon);
        Assert.True(fresh <= served, $"a new case copy cost {fresh} B, a served one {served} B");
    }
}
