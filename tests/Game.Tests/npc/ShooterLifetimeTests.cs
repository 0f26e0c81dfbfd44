/*
 * Checks that the animation controller a character plays keeps no hold on characters after a fight
 * with gun and fists. Two gang members, one with a pistol and one with bare hands, are stepped
 * until each has been seen in its attack state. Reachable then walks the objects behind the
 * gunman's controller by reflection, and the test fails if that walk meets an Animator or a
 * SceneObject.
 */
using System.Reflection;
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Game.Content;
using Game.Enemy;
using Game.Weapons;

namespace Game.Tests.Npc;

public sealed class ShooterLifetimeTests
{
    // Everything reachable from the root through fields, arrays and collections.
    private static IEnumerable<object> Reachable(object root)
    {
        // Compares by reference, so two objects that are merely equal are both visited, while a
        // cycle still ends.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance) { root };
        var queue = new Queue<object>([root]);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            yield return at;
            var values = new List<object?>();
            if (at is Array array) foreach (var v in array) values.Add(v);
            // DeclaredOnly lists one type's own fields, and private fields of base classes show
            // only on the base itself, hence the climb.
            for (var t = at.GetType(); t != null && !t.IsArray; t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (!f.FieldType.IsPrimitive && !f.FieldType.IsPointer) values.Add(f.GetValue(at));
                }
            }
            foreach (var v in values)
            {
                // Delegates, types and reflection members end the walk, so something held only
                // through a delegate's target is not reported.
                if (v is null or string or Type or MemberInfo or Delegate || v.GetType().IsPrimitive || v.GetType().IsEnum) continue;
                if (seen.Add(v)) queue.Enqueue(v);
            }
        }
    }

    [Fact]
    public void TheCharactersGraph_KeepsNoneOfTheCharactersThatShotOrStruck()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(Vector3.Zero);
        var gunman = NpcRig.Spawn(NpcKind.Gang, new Vector3(-6f, 0f, 7f), 140f);
        gunman.SpecificNpcLinks!.UsingWeapons = NpcWeapons.Case(RangedWeaponType.Pistol, MeleeWeapon.MeleeWeaponType.Hand);
        var boxer = NpcRig.Spawn(NpcKind.Gang, new Vector3(0f, 0f, 1.1f), 180f);
        boxer.SpecificNpcLinks!.UsingWeapons = NpcWeapons.Case(RangedWeaponType.None, MeleeWeapon.MeleeWeaponType.Hand);
        // Leaving the smart brain and coming back makes each fighter take up the weapon case set
        // above.
        foreach (var npc in new[] { gunman, boxer })
        {
            npc.ChangeController(BaseNPC.NPCControllerType.Simple);
            npc.ChangeController(BaseNPC.NPCControllerType.Smart);
        }
        bool shot = false, struck = false;
        // At most 800 frames of 0.02 s, 16 s of play. The flags latch, as the two attacks need not
        // fall in the same frame.
        for (int frame = 0; frame < 800 && !(shot && struck); frame++)
        {
            host.Step(1);
            shot |= gunman.NPCAnimator!.GetState(0).IsName("ShootPistol");
            struck |= boxer.NPCAnimator!.GetState(0).IsName("MeleeHand");
        }
        Assert.True(shot && struck, "shot " + shot + ", struck " + struck);

        // The graph lives for the whole run: a character it reached would outlive its scene, and the scene with it.
        var graph = gunman.NPCAnimator!.Controller!;
        Assert.DoesNotContain(Reachable(graph), o => o is Animator or SceneObject);
    }
}
