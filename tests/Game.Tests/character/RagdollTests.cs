/*
 * Knocks a rigged player down in a headless engine and checks that the ragdoll ends either in a
 * player standing again or in a reported death. The street tests hand PlayerRig.Build a callback
 * that adds a pool and the obstacles, let the scene settle, and only then call ReplaceOnRagdoll.
 * From there Until steps the engine in slices and polls StoodUp and Lost, which read the outcome
 * from the player, its current ragdoll and the death manager. The last test runs a ragdoll
 * clean-up in the middle of a knock-down and accepts only standing up.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.GlobalComponent;

namespace Game.Tests.Character;

public sealed class RagdollTests
{
    [Fact]
    public void Knockdown_SwapsTheBodyForItsRagdoll_ThatStandsUpAgain()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        host.Step(10);

        player.ReplaceOnRagdoll(true);
        host.Step(5);

        Assert.False(player.SceneObject.ActiveSelf);
        Assert.NotNull(player.CurrentRagdoll);
        // No push and no added obstacle here, so six seconds have to cover the whole fall, rest
        // and rise.
        host.StepSeconds(6f);
        Assert.True(player.SceneObject.ActiveSelf);
        Assert.Null(player.CurrentRagdoll);
    }

    // A pinned player is freed or dies of the 10 health a second after 10 s; with 100 health that ends by about 21 s.
    private const float GiveUpSeconds = 30f;

    // where and how the player is knocked down, whether the stand-up component comes from the city's pool
    public static TheoryData<string, bool> Streets
    {
        get
        {
            // Ten streets run with the pool and three of them again without it, 13 cases in all;
            // the two repeated knock-downs are among those three because they ask for a ragdoll
            // more than once.
            var streets = new TheoryData<string, bool>();
            foreach (var street in new[] { "flat", "corner", "slope", "car", "pinned", "water", "again", "rising", "twice", "dying" })
            {
                streets.Add(street, true);
            }
            streets.Add("flat", false);
            streets.Add("again", false);
            streets.Add("twice", false);
            return streets;
        }
    }

    [Theory]
    [MemberData(nameof(Streets))]
    public void KnockedDownPlayer_StandsUpOrLoses_WithinTheTimeAllowed(string street, bool pooled)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        Rigidbody? car = null;
        var player = PlayerRig.Build(extra: () =>
        {
            if (pooled) new SceneObject("PoolManager").Add<PoolManager>();
            car = Street(street);
        });
        // Death must be possible, since Lost is one of the two accepted endings.
        player.Immortal = false;
        host.StepSeconds(0.5f);

        // Each push sends the body at its obstacle: diagonally into both corner walls, or towards
        // -z, which is downhill on the ramp. The default throws it forward along +z.
        var push = street switch
        {
            "corner" => new Vector3(40f, 15f, 40f),
            "slope" => new Vector3(0f, 5f, -20f),
            _ => new Vector3(0f, 10f, 20f),
        };
        player.ReplaceOnRagdoll(true, push);
        // The car gets its speed only after the knock-down, so it meets the ragdoll and not the
        // standing player. Its front starts at z = -6 + 2.25 = -3.75 and at 9 m/s reaches the
        // origin in about 0.4 s.
        if (car != null) car.Velocity = new Vector3(0f, 0f, 9f);
        switch (street)
        {
            // The second knock-down comes 0.4 s into the first, long before the body could be
            // expected to rise.
            case "again":
                host.StepSeconds(0.4f);
                player.ReplaceOnRagdoll(true, push);
                break;
            // Interrupts the stand-up itself. The pattern fails on null, so a missing or not yet
            // started component does not count as rising.
            case "rising":
                Assert.True(Until(host, () => Wakeup(player) is { CurrentState: not RagdollState.Ragdolled }, 10f), "never began to stand");
                player.ReplaceOnRagdoll(true, push);
                break;
            case "twice":
                Assert.True(Until(host, () => player.SceneObject.ActiveSelf, GiveUpSeconds), "the first knock-down never ended");
                host.StepSeconds(0.5f);
                player.ReplaceOnRagdoll(true, push);
                break;
            // Dies while down; the check after the wait then demands Lost, so a dead player who
            // stands up fails.
            case "dying":
                host.StepSeconds(1f);
                player.Die();
                break;
        }

        bool settled = Until(host, () => StoodUp(player) || Lost(player), GiveUpSeconds);

        // While a ragdoll exists it holds the body's real place, so the failure message prefers it
        // to the hidden player's position.
        var at = player.CurrentRagdoll?.Transform.Position ?? player.Transform.Position;
        Assert.True(settled, $"still down after {GiveUpSeconds} s at {at}, health {player.Health.Current}, state {Wakeup(player)?.CurrentState}");
        if (street == "dying") Assert.True(Lost(player));
        // Standing for one moment is not enough: another second gives a player placed inside or
        // below the ground time to fall past -1 or be knocked down again.
        if (StoodUp(player))
        {
            host.StepSeconds(1f);
            Assert.True(player.Transform.Position.Y > -1f, "stood up under the street at " + player.Transform.Position);
            Assert.True(player.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void ClearingTheBodiesAroundAPoint_LeavesAKnockedDownPlayerToStandUp()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = PlayerRig.Build(extra: () => new SceneObject("PoolManager").Add<PoolManager>());
        player.Immortal = false;
        host.StepSeconds(0.5f);
        player.ReplaceOnRagdoll(true, new Vector3(0f, 5f, 5f));
        host.StepSeconds(0.3f);

        // The 50 m radius takes in the player's own ragdoll, 0.3 s after a modest push, so the
        // clean-up has to leave it out for the player to survive.
        Game.Enemy.EntityManager.Instance.ReturnAllLivingRagdollsAroundPoint(player.Transform.Position, 50f);
        host.StepSeconds(1f);

        Assert.False(player.Dead, "the clean-up killed the player");
        Assert.True(Until(host, () => StoodUp(player), GiveUpSeconds), "never stood up");
    }

    /// <summary>
    /// Being active is not sufficient; the ragdoll must be released too, or a half-finished swap
    /// would pass as standing.
    /// </summary>
    private static bool StoodUp(Player player) => !player.Dead && player.SceneObject.ActiveSelf && player.CurrentRagdoll == null;

    /// <summary>
    /// Dead alone does not end the wait: the death manager must exist and have raised its event, so
    /// a death that is never reported times out.
    /// </summary>
    private static bool Lost(Player player) => player.Dead && PlayerDieManager.Instance is { DeadEventTriggered: true };

    /// <summary>
    /// Gives null until the component has started, so callers never read a state from before its
    /// start-up.
    /// </summary>
    private static RagdollWakeUper? Wakeup(Player player)
    {
        var wakeUper = player.CurrentRagdoll?.GetInChildren<RagdollWakeUper>(true);
        return wakeUper is { Started: true } ? wakeUper : null;
    }

    /// <summary>
    /// Tests the condition before each 0.1 s slice, so one that already holds costs no simulated
    /// time. The check after the loop catches a change made in the last slice.
    /// </summary>
    private static bool Until(EngineHost host, Func<bool> done, float seconds)
    {
        for (float t = 0f; t < seconds; t += 0.1f)
        {
            if (done()) return true;
            host.StepSeconds(0.1f);
        }
        return done();
    }

    // The street round the player, who stands at the origin facing +z; a car is returned to be set moving.
    private static Rigidbody? Street(string street)
    {
        switch (street)
        {
            case "corner":
                PlayerRig.Box("WallEast", new Vector3(2f, 1.5f, 1f), new Vector3(0.4f, 3f, 6f));
                PlayerRig.Box("WallNorth", new Vector3(0f, 1.5f, 2f), new Vector3(6f, 3f, 0.4f));
                break;
            case "slope":
                var ramp = PlayerRig.Box("Ramp", new Vector3(0f, 0f, 0f), new Vector3(12f, 0.6f, 30f), "Terrain");
                ramp.Transform.Rotation = Quaternion.Euler(-20f, 0f, 0f);
                break;
            // The volume reaches from y = 0 to y = 1, and as a trigger it lets the body sink
            // through to the ground.
            case "water":
                var water = new SceneObject("Shallows");
                water.Layer = Layers.ByName("Water");
                water.Transform.Position = new Vector3(0f, 0.5f, 0f);
                var volume = water.Add<BoxCollider>();
                volume.Size = new Vector3(20f, 1f, 20f);
                volume.IsTrigger = true;
                break;
            case "car":
            case "pinned":
                // The moving car starts behind the player. The pinning one starts with its
                // underside at 2.5 - 0.7 = 1.8 m over z = 0.25 to 4.75, where the forward push
                // throws the body; it returns null so that the caller gives it no speed.
                var body = PlayerRig.Box("Car", street == "car" ? new Vector3(0f, 0.8f, -6f) : new Vector3(0f, 2.5f, 2.5f), new Vector3(2f, 1.4f, 4.5f), "BigDynamic");
                var rb = body.Add<Rigidbody>();
                rb.Mass = 1200f;
                return street == "car" ? rb : null;
        }
        return null;
    }
}
