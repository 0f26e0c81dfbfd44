/*
 * Checks that ignoring a pair of colliders or a pair of layers decides which contacts and trigger
 * events happen. Each test starts a headless host, builds bodies with the shared fixtures, steps
 * the world, changes a filter and steps again. The verdict is mostly read from height: a crate
 * held by the ground rests with its centre near 0.5, while one below -0.5 must have gone through.
 * Ignored pairs are also counted in the current physics world. The layer matrix outlives a host,
 * so the test that replaces it also resets it.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using PhysicsApi = Engine.Physics.Physics;
using static Engine.Tests.Physics.PhysicsFixtures;

namespace Engine.Tests.Physics;

public sealed class FilterTests
{
    // Kept off the ground's layer 8 by the tests that use it.
    private const int Ghost = 5;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IgnoredPairPassesThroughWhetherSetBeforeOrDuringTheContact(bool whileResting)
    {
        using var host = EngineHost.Headless();
        var ground = Ground();
        var crate = Crate(new Vector3(0f, 0.6f, 0f));
        var neighbour = Crate(new Vector3(3f, 0.6f, 0f));
        var box = crate.SceneObject.Get<BoxCollider>()!;
        // Thirty steps let the crate land, so the pair is ignored in mid-contact. Without them it
        // is set while the crate still hangs 0.1 above the ground.
        if (whileResting) host.Step(30);
        Assert.False(PhysicsApi.GetIgnoreCollision(box, ground));
        PhysicsApi.IgnoreCollision(box, ground);
        // Asked in the opposite order on purpose: a pair has no first and second collider.
        Assert.True(PhysicsApi.GetIgnoreCollision(ground, box));
        host.Step(40);
        Assert.True(crate.Position.Y < -0.5f, "ignored crate at " + crate.Position);
        // The neighbour was never ignored, so it shows that the ground itself still holds.
        Assert.InRange(neighbour.Position.Y, 0.45f, 0.55f);
        PhysicsApi.IgnoreCollision(box, ground, false);
        Assert.False(PhysicsApi.GetIgnoreCollision(box, ground));
    }

    // What goes: a collider's object, the collider alone, or nothing (switched off, as a pooled copy is).
    [Theory]
    [InlineData("object")]
    [InlineData("collider")]
    [InlineData("switched off")]
    public void IgnoredPairs_LeaveWithADestroyedCollider_AndOthersStay(string gone)
    {
        using var host = EngineHost.Headless();
        var ground = Ground();
        var limb = Crate(new Vector3(0f, 3f, 0f), gravity: false).SceneObject.Get<BoxCollider>()!;
        var other = Crate(new Vector3(3f, 3f, 0f), gravity: false).SceneObject.Get<BoxCollider>()!;
        var kept = Crate(new Vector3(6f, 3f, 0f), gravity: false).SceneObject.Get<BoxCollider>()!;
        PhysicsApi.IgnoreCollision(limb, ground);
        PhysicsApi.IgnoreCollision(limb, other);
        // The same pair as the line before, reversed. It must not count twice, so three pairs
        // exist here: limb with ground, limb with other, kept with ground.
        PhysicsApi.IgnoreCollision(other, limb);
        PhysicsApi.IgnoreCollision(kept, ground);
        host.Step(2);
        switch (gone)
        {
            case "object": EngineObject.Destroy(limb.SceneObject); break;
            case "collider": EngineObject.Destroy(limb); break;
            default: limb.SceneObject.SetActive(false); break;
        }
        host.Step(2);
        var world = Engine.Physics.Internal.PhysicsWorld.Current;
        // Destroying the limb takes its two pairs along and leaves only kept with ground.
        // Switching it off keeps all three, ready for its return.
        Assert.Equal(gone == "switched off" ? 3 : 1, world.IgnoredPairCount);
        Assert.True(PhysicsApi.GetIgnoreCollision(kept, ground));
        Assert.Equal(gone == "switched off", PhysicsApi.GetIgnoreCollision(limb, ground));
        // Asking again for a pair with a destroyed collider adds nothing that would stay.
        PhysicsApi.IgnoreCollision(limb, kept);
        // A living but inactive limb still gains a pair, 3 + 1 = 4. With a destroyed one the count
        // stays at 1.
        Assert.Equal(gone == "switched off" ? 4 : 1, world.IgnoredPairCount);
    }

    // A shot ignores its shooter from launch to landing, over and over: the bookkeeping reuses what it made.
    [Fact]
    public void IgnoringAndRestoringAPair_AgainAndAgain_AllocatesNothing()
    {
        using var host = EngineHost.Headless();
        var shot = Crate(new Vector3(0f, 3f, 0f), gravity: false).SceneObject.Get<BoxCollider>()!;
        var shooter = Crate(new Vector3(3f, 3f, 0f), gravity: false).SceneObject.Get<BoxCollider>()!;
        host.Step(2);
        // One round before measuring, so that first-use allocations are not counted.
        PhysicsApi.IgnoreCollision(shot, shooter);
        PhysicsApi.IgnoreCollision(shot, shooter, false);
        // This counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            PhysicsApi.IgnoreCollision(shot, shooter);
            PhysicsApi.IgnoreCollision(shot, shooter, false);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, Engine.Physics.Internal.PhysicsWorld.Current.IgnoredPairCount);
    }

    [Fact]
    public void IgnoredPairSendsNoTriggerEvents()
    {
        using var host = EngineHost.Headless();
        var zone = new SceneObject("Zone").Add<BoxCollider>();
        zone.IsTrigger = true;
        var log = zone.SceneObject.Add<EventLog>();
        // Both crates overlap the zone at the origin from the start, so the ignored pair is the
        // only reason for one of them to stay silent.
        var ignored = Crate(Vector3.Zero, gravity: false);
        // The log writes the object's name, and both crates would otherwise read "Crate".
        ignored.Name = "Ignored";
        var seen = Crate(new Vector3(0.2f, 0f, 0f), gravity: false);
        seen.Name = "Seen";
        PhysicsApi.IgnoreCollision(zone, ignored.SceneObject.Get<BoxCollider>()!);
        host.Step(3);
        // Three steps give one enter and two stays, all from the crate that is not ignored.
        Assert.Equal(["TriggerEnter Seen", "TriggerStay Seen", "TriggerStay Seen"], log.Kinds("Trigger").ToArray());
    }

    /// <summary>
    /// Becoming a ghost must drop a resting crate, and becoming solid must let the ground catch a
    /// falling one.
    /// </summary>
    [Theory]
    [InlineData(0, Ghost, true)]
    [InlineData(Ghost, 0, false)]
    public void LayerChangedAtRunTimeDecidesWhetherTheGroundHolds(int from, int to, bool fallsThrough)
    {
        using var host = EngineHost.Headless();
        PhysicsApi.IgnoreLayerCollision(Ghost, 8);
        Ground();
        var crate = Crate(new Vector3(0f, 0.6f, 0f), layer: from);
        // On its way down (ghost) or resting (solid) when the layer changes.
        host.Step(from == Ghost ? 3 : 30);
        crate.SceneObject.Layer = to;
        host.Step(40);
        if (fallsThrough) Assert.True(crate.Position.Y < -0.5f, "crate at " + crate.Position);
        else Assert.InRange(crate.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void IgnoringALayerPairEndsContactsAlreadyTouching()
    {
        using var host = EngineHost.Headless();
        Ground();
        var crate = Crate(new Vector3(0f, 0.6f, 0f), layer: 9);
        // The crate has to be at rest first, since the point is that an existing contact ends and
        // not just that new ones are refused.
        host.Step(30);
        PhysicsApi.IgnoreLayerCollision(9, 8);
        host.Step(40);
        Assert.True(crate.Position.Y < -0.5f, "crate at " + crate.Position);
    }

    [Fact]
    public void NewAndRunningWorldsTakeTheSetMatrix_UntilReset()
    {
        // The matrix carries over to later hosts, so it is reset even when an assertion fails.
        // Otherwise the following tests would run with these layers.
        try
        {
            using (var host = EngineHost.Headless())
            {
                Ground();
                var crate = Crate(new Vector3(0f, 0.6f, 0f), layer: 9);
                host.Step(30);
                // The ground's layer 8 is listed nowhere: it meets nothing, and the resting crate drops.
                PhysicsApi.SetLayerCollisionMatrix([(9, [9, 3])]);
                host.Step(40);
                Assert.True(crate.Position.Y < -0.5f, "crate at " + crate.Position);
                // Only layer 9 lists layer 3, yet the pair collides when asked from 3: one side's
                // entry is enough for both.
                Assert.False(PhysicsApi.GetIgnoreLayerCollision(3, 9));
            }
            using (var host = EngineHost.Headless())
            {
                // A new host starts with the matrix set under the previous one.
                Assert.True(PhysicsApi.GetIgnoreLayerCollision(8, 9));
                Assert.False(PhysicsApi.GetIgnoreLayerCollision(9, 3));
                // Layers run from 0 to 31, so 32 is refused. The valid entry before it would clear
                // layer 9, and the next check shows that nothing of the call was applied.
                Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsApi.SetLayerCollisionMatrix([(9, []), (8, [32])]));
                Assert.False(PhysicsApi.GetIgnoreLayerCollision(9, 3));
                // One bit for each layer that 9 meets: 8 + 512 = 520.
                Assert.Equal((1 << 3) | (1 << 9), PhysicsApi.GetLayerCollisionMask(9).Value);
            }
        }
        finally
        {
            PhysicsApi.ResetLayerCollisionMatrix();
        }
        using var fresh = EngineHost.Headless();
        // -1 has all 32 bits set, so after the reset layer 8 meets every layer again.
        Assert.Equal(-1, PhysicsApi.GetLayerCollisionMask(8).Value);
    }
}
