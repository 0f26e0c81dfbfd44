/*
 * Checks that an explosion turns a standing NPC into a ragdoll, hurts it and throws it, and that a
 * second one moves the ragdoll again. Both go off 2 m away on the negative X side, so the throw
 * shows as a growing X velocity of the hips.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Content;
using Game.Effects;
using Game.Enemy;
using Game.Tests.Npc;

namespace Game.Tests.Combat;

/// <summary>Blasts among people: a standing one falls as a ragdoll thrown away from the blast, one lying down is thrown again.</summary>
public sealed class NpcBlastTests
{
    private static Explosion Blast(Vector3 at) => CombatYard.Blast(at, range: 8f, damage: 5f, force: 300f);

    [Fact]
    public void StandingPerson_FallsAndFliesAway_AndALyingOneIsThrownAgain()
    {
        using var host = EngineHost.Headless();
        NpcRig.Build(new Vector3(0f, 0f, -30f));
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, Vector3.Zero);
        host.Step(5);
        var status = npc.Status();

        Blast(new Vector3(-2f, 0.5f, 0f)).Init(null);

        // Read without a step: Init has done its work, ragdoll included, when it returns.
        var ragdoll = status.CurrentRagdoll;
        Assert.NotNull(ragdoll);
        Assert.True(status.Health.Current < status.Health.Max);
        var hips = ragdoll!.Transform.Find(HumanoidStatusNPC.HipsPath)!.SceneObject.Get<Rigidbody>()!;
        host.Step(2);
        Assert.True(hips.Velocity.X > 1f, "thrown at " + hips.Velocity);

        host.Step(150);
        // After 150 steps the body may still drift, so the second throw is measured against its
        // speed now.
        float before = hips.Velocity.X;
        Blast(hips.Position + new Vector3(-2f, 0f, 0f)).Init(null);
        host.Step(2);
        Assert.True(hips.Velocity.X > before + 1f, "thrown again at " + hips.Velocity);
    }
}
