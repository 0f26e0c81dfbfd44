/*
 * Measures how much motion is left in a limp ragdoll after four simulated seconds in a headless
 * physics world. The theory runs once with a corpse and once with a knocked-down player, adds
 * distant crates while it steps the host, and has KineticEnergy sum the limbs' motion after each
 * limp frame. The last sum must be under half a joule, and the log must hold no report of a body
 * thrown out of the world.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Game.Content;

namespace Game.Tests.Npc;

/// <summary>
/// A fallen body lies still within a few seconds even while the world goes on adding bodies elsewhere, as the city
/// does all the time (spawns, pickups, shots).
/// </summary>
public sealed class RagdollEnergyTests
{
    private const float Frame = 0.02f;

    public static TheoryData<string> Bodies => new() { "corpse", "knocked-down player" };

    [Theory, MemberData(nameof(Bodies))]
    public void FallenBody_SettlesWithoutBlowingUp_WhileOtherBodiesSpawn(string who)
    {
        using var log = CapturingLogSink.Attach();
        using var host = EngineHost.Headless(frameSeconds: Frame);
        var player = NpcRig.Build(new Vector3(0f, 0f, -20f));
        host.Step(5);

        SceneObject ragdoll;
        if (who == "knocked-down player")
        {
            player.Transform.Position = Vector3.Zero;
            host.Step(2);
            player.ReplaceOnRagdoll(true, out var made);
            ragdoll = made!;
        }
        else
        {
            var npc = NpcRig.Spawn(NpcKind.Mafia, Vector3.Zero);
            host.Step(10);
            npc.Status().ReplaceOnRagdoll(false, out var made);
            ragdoll = made!;
        }
        var limbs = ragdoll.GetInChildren<Ragdoll>(true)!;

        // Four seconds to come to rest, a crate dropped somewhere far off every fifth of a second.
        float energy = float.PositiveInfinity;
        for (int frame = 1; frame <= 200; frame++)
        {
            // Crates start 1 m apart, from x = 31 at frame 10 to x = 50 at frame 200, so no two
            // share a spot.
            if (frame % 10 == 0) Crate(new Vector3(30f + frame * 0.1f, 0.5f, 30f));
            host.Step(1);
            // Energy is read only from limp frames; if the body never goes limp it stays infinite
            // and the last assertion fails.
            if (limbs.IsLimp) energy = KineticEnergy(limbs);
        }

        Assert.False(log.Contains("thrown out of the world"), string.Join("\n", log.Records.Select(r => r.Text)));
        Assert.True(energy < 0.5f, $"{who} still moving with {energy:F2} J after four seconds");
    }

    private static float KineticEnergy(Ragdoll limbs)
    {
        float sum = 0f;
        foreach (var bone in Ragdoll.BodyBones)
        {
            if (limbs.GetBody(bone) is not { } body) continue;
            sum += 0.5f * body.Mass * body.Velocity.LengthSquared;
            var w = body.AngularVelocity;
            var inertia = body.InertiaTensor;
            // The inertia tensor lies along the body's principal axes, so the world-space spin is
            // turned into that frame before its components are squared.
            var local = Quaternion.Inverse(body.Rotation * body.InertiaTensorRotation) * w;
            sum += 0.5f * (inertia.X * local.X * local.X + inertia.Y * local.Y * local.Y + inertia.Z * local.Z * local.Z);
        }
        return sum;
    }

    private static void Crate(Vector3 at)
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = at;
        crate.Add<BoxCollider>().Size = Vector3.One;
        crate.Add<Rigidbody>().Mass = 20f;
    }
}
