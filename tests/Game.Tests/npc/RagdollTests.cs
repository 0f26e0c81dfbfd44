/*
 * Checks what happens to a character from the moment a ragdoll takes its place until it gets up,
 * dies or floats. Tests start a headless host, build the rig, let a few frames pass, then trigger
 * a knock-down, a hit or drowning and step the host on, since falling, waiting and rising advance
 * with simulated frames. The ragdolls come from PoolManager and go back to it when the body rises,
 * so several tests repeat the knock-down to see that a reused copy behaves like a new one.
 * HitBoxUnder and RagdollsInUse look at the world and the pool from outside.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Content;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Tests.Npc;

public sealed class RagdollTests
{
    /// <summary>
    /// Counts the copies of this NPC's ragdoll now taken from the pool; a ragdoll the pool has no
    /// configuration for counts as 0.
    /// </summary>
    private static int RagdollsInUse(HumanoidNPC npc) =>
        PoolManager.Instance.GetConfig(npc.Status().Ragdoll!)?.ItemsInUse ?? 0;

    [Fact]
    public void KnockDown_LiesStillThenGetsUp_WithTheRagdollsHealth()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(0f, 0f, -20f));
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, new Vector3(0f, 0f, 0f));
        host.Step(5);
        var status = npc.Status();

        // A collision without details is enough to knock the NPC down: its own object goes
        // inactive and the ragdoll stands in for it.
        status.OnCollisionSpecific(null);
        Assert.False(npc.SceneObject.ActiveSelf);
        var ragdoll = status.CurrentRagdoll!;
        var wakeUper = ragdoll.GetInChildren<RagdollWakeUper>(true)!;
        Assert.True(wakeUper.Started);
        var ragdollStatus = ragdoll.GetInChildren<RagdollStatus>(true)!;
        Assert.Contains(ragdollStatus, EntityManager.Instance.LivingRagdolls);
        // The hit goes to the ragdoll's status, not the NPC's. The 7 points must still be missing
        // from the NPC's health once it is up, which shows that health is carried back.
        ragdollStatus.OnHit(DamageType.MeleeHit, null, 7f, ragdoll.Transform.Position, Vector3.Zero, 0f);

        // 500 frames of 0.02 s give the body 10 s to lie still, rise and return its ragdoll.
        host.Step(500);

        Assert.True(npc.SceneObject.ActiveSelf);
        Assert.False(wakeUper.Started);
        Assert.Null(status.CurrentRagdoll);
        Assert.Equal(status.Health.Max - 7f, status.Health.Current, 3);
        Assert.DoesNotContain(ragdollStatus, EntityManager.Instance.LivingRagdolls);
        Assert.False(status.Dead);
    }

    [Fact]
    public void KnockedDownBody_KilledOnTheGround_DiesOnceAndStaysDown()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = NpcRig.Build(new Vector3(0f, 0f, -20f));
        var npc = NpcRig.Spawn(NpcKind.Gang, new Vector3(0f, 0f, 0f));
        host.Step(5);
        var status = npc.Status();
        int deaths = 0;
        // Deaths are counted rather than flagged, so a second death event from the ragdoll or from
        // the NPC's own status would show.
        status.DiedEvent += () => deaths++;
        status.OnCollisionSpecific(null);
        var ragdoll = status.CurrentRagdoll!;
        // The shot goes through the head's own receiver, the way a real hit on a bone would
        // arrive, and has to reach the NPC's status from there.
        var head = ragdoll.GetAllInChildren<RagdollDamageReciever>(true).First(r => r.SceneObject.Name == "head");

        head.OnHit(DamageType.Bullet, player, 30f, head.Transform.Position, Vector3.Forward, 0f);
        host.Step(300);

        Assert.Equal(1, deaths);
        Assert.True(status.Dead);
        Assert.False(npc.SceneObject.ActiveSelf);
        Assert.True(ragdoll.ActiveSelf);
        // With the wake-up component gone from the ragdoll, nothing is left there to raise the
        // dead body in later frames.
        Assert.Null(ragdoll.GetInChildren<RagdollWakeUper>(true));
    }

    [Fact]
    public void LethalCollision_LeavesOneCorpse()
    {
        using var host = EngineHost.Headless();
        NpcRig.Build(new Vector3(0f, 0f, -20f));
        var npc = NpcRig.Spawn(NpcKind.PedestrianB, new Vector3(0f, 0f, 0f));
        host.Step(5);
        var status = npc.Status();

        // The collision's damage kills and lays the corpse down; its knock-down follows on a body already pooled.
        status.OnHit(DamageType.Collision, null, 500f, npc.Transform.Position, Vector3.Forward, 0f);
        status.OnCollisionSpecific(null);

        // Two copies in use would mean that the knock-down laid a second body beside the corpse.
        Assert.Equal(1, RagdollsInUse(npc));
    }

    [Fact]
    public void Drowning_KillsByTwelvesAndFloats()
    {
        using var host = EngineHost.Headless();
        NpcRig.Build(new Vector3(0f, 0f, -20f));
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, new Vector3(0f, 0f, 0f));
        host.Step(5);
        var status = npc.Status();

        status.Drowning(-1f);
        // The first call is checked alone, because the loop below shows only that repeated calls
        // end in death, not how much each one takes.
        Assert.Equal(status.Health.Max - 12f, status.Health.Current, 3);
        while (!status.Dead) status.Drowning(-1f);

        var floating = Engine.Content.Scene.FindFirst<RagdollDrowning>();
        Assert.NotNull(floating);
        // The height passed to Drowning must reach the floating component, or the corpse would
        // settle at some other level.
        Assert.Equal(-1f, floating.WaterHeight);
    }

    // damage kind, the body part's counter, damage reaching the body
    [Theory]
    [InlineData("Bullet", 2f, 20f)]     // doubled
    [InlineData("MeleeHit", 2f, 10f)]   // a blow is never multiplied
    [InlineData("Bullet", 0.5f, 5f)]    // a limb takes less
    public void BodyPart_PassesHitsOnByItsCounter(string damage, float counter, float expected)
    {
        var kind = Enum.Parse<DamageType>(damage);
        using var host = EngineHost.Headless();
        NpcRig.Build(new Vector3(0f, 0f, -20f));
        var npc = NpcRig.Spawn(NpcKind.Police, new Vector3(0f, 0f, 0f));
        var part = new SceneObject("Arm", npc.Transform).Add<BodyPartDamageReciever>();
        // The part keeps no health of its own here: a hit of 10 is scaled and handed to the NPC's
        // status, so a bullet at counter 2 takes 20 and one at 0.5 takes 5.
        part.RerouteEntity = npc.StatusNpc;
        part.DamageCounter = counter;

        part.OnHit(kind, null, 10f, npc.Transform.Position, Vector3.Forward, 0f);

        Assert.Equal(npc.StatusNpc!.Health.Max - expected, npc.StatusNpc.Health.Current, 3);
    }

    // damage of the last hit, the most a limb may be launched at (hit direction × damage / 5, damage at most 30)
    [Theory]
    [InlineData(10f, 2f)]
    [InlineData(500f, 6f)]   // a huge blow is cut to 30
    public void KnockDown_LaunchesTheBodyNoFasterThanTheCap(float damage, float speed)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(0f, 0f, -20f));
        var npc = NpcRig.Spawn(NpcKind.Military, new Vector3(0f, 0f, 0f));
        host.Step(2);
        var status = npc.Status();
        // Immortality lets the hit of 500 leave the NPC alive, so that the launch is measured on a
        // knock-down and not on a death.
        status.Immortal = true;
        status.OnHit(DamageType.Bullet, null, damage, npc.Transform.Position, Vector3.Right, 0f);
        // The launch is worked out from the last damage, so it is set to the raw figure: 10 gives
        // 10 / 5 = 2 m/s, while 500 is cut to 30 and gives 30 / 5 = 6 m/s.
        status.LastDamage = damage;

        status.ReplaceOnRagdoll(true);

        var hips = status.GetRagdollHips()!.SceneObject.Get<Engine.Physics.Rigidbody>()!;
        // The speed is read before any step, while gravity and the joints have not yet changed it.
        Assert.Equal(speed, hips.Velocity.Length, 2);
    }

    [Fact]
    public void SunkenBody_RisesCalmlyToItsSurface()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(0f, 0f, -20f));
        var hips = new SceneObject("hips");
        // The body starts 10.4 m below the surface set further down, deep enough for a pull that
        // grows with depth to show up as excess speed.
        hips.Transform.Position = new Vector3(0f, -13f, 0f);
        var body = hips.Add<Engine.Physics.Rigidbody>();
        body.Mass = 12f;
        hips.Add<Engine.Physics.SphereCollider>().Radius = 0.2f;
        var floating = hips.Add<RagdollDrowning>();
        floating.Init(hips.Transform, -2.6f);

        float fastest = 0f;
        for (int i = 0; i < 600; i++)
        {
            host.Step(1);
            // The peak is kept over all 600 frames (12 s), since a burst of speed early in the
            // rise would be gone by the end.
            fastest = MathF.Max(fastest, MathF.Abs(body.Velocity.Y));
        }

        Assert.False(float.IsNaN(hips.Transform.Position.Y));
        // Held to a swimmer's rise plus one step of the pull; an unbounded spring reaches tens of metres a second.
        Assert.True(fastest < 5f, "rose at " + fastest + " m/s");
        // Precision 0 compares whole metres: -2.6 rounds to -3, so a final height between about
        // -3.5 and -2.5 passes and slight bobbing does no harm.
        Assert.Equal(-2.6f, hips.Transform.Position.Y, 0);
    }

    [Fact]
    public void KnockedDownPlayer_PlaysAGetUpMove_BeforeControlReturns()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = NpcRig.Build();
        host.Step(5);

        player.ReplaceOnRagdoll(true);
        var ragdoll = player.CurrentRagdoll!;
        var wakeUper = ragdoll.GetInChildren<RagdollWakeUper>(true)!;
        var animator = ragdoll.Get<Engine.Animation.Animator>()!;
        int getUpFrames = 0;
        string? move = null;
        for (int i = 0; i < 1000 && wakeUper.Started; i++)
        {
            host.Step(1);
            // Frames spent lying, or in any state but Animated, are left out, so the count covers
            // the get-up move alone.
            if (wakeUper.CurrentState != RagdollState.Animated) continue;
            getUpFrames++;
            var state = animator.GetState(0);
            if (state.IsName("GetUpFromBack")) move = "back";
            else if (state.IsName("GetUpFromChest")) move = "chest";
        }

        Assert.False(wakeUper.Started);
        Assert.True(player.SceneObject.ActiveSelf && player.Enabled);
        // The move stays null if the Animated state passed without either get-up clip playing,
        // which would mean that the body snapped upright.
        Assert.NotNull(move);
        // Control comes back when the move has played, not the moment the body stops.
        Assert.InRange(getUpFrames * 0.02f, NpcAnimatorGraphs.Length("GetUpFromBack") - 0.1f, NpcAnimatorGraphs.Length("GetUpFromBack") + 0.3f);
    }

    // A deep basin beyond the street's edge: the water volume (surface at 0) and its floor 20 m down.
    private static void Basin()
    {
        var water = new SceneObject("Basin") { Layer = Engine.Maths.Layers.ByName("Water") };
        water.Transform.Position = new Vector3(115f, 0f, 0f);
        var volume = water.Add<Engine.Physics.BoxCollider>();
        // As a trigger the volume marks the water without holding anything up, so bodies fall
        // through its surface.
        volume.IsTrigger = true;
        // Centred at -10 with a height of 20, the volume spans 0 down to -20, where the floor box
        // (centre -20.5, 1 m thick) has its top. Both reach from x = 105 to x = 125.
        volume.Center = new Vector3(0f, -10f, 0f);
        volume.Size = new Vector3(20f, 20f, 20f);
        Game.Tests.Character.PlayerRig.Box("BasinFloor", new Vector3(115f, -20.5f, 0f), new Vector3(20f, 1f, 20f), "Terrain");
    }

    // killed first, or knocked down and left to drown
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BodyInDeepWater_FloatsAtTheSurface_InsteadOfSinkingToTheFloor(bool corpse)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(95f, 0f, 0f), Basin);
        // Over the basin: the body falls in only as a ragdoll.
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, new Vector3(115f, 3f, 0f));
        // One step only: the NPC hangs 3 m above open water and has to become a ragdoll before it
        // falls in by itself.
        host.Step(1);
        var status = npc.Status();
        if (corpse) status.OnHit(DamageType.Bullet, null, 1000f, npc.Transform.Position, Vector3.Forward, 0f);
        else status.ReplaceOnRagdoll(true);
        // When the status holds no current ragdoll, the body is looked up in the scene by its
        // root's name. The active check passes over copies resting in the pool.
        var ragdoll = status.CurrentRagdoll ?? Engine.Content.Scene.FindAll<Engine.Animation.Ragdoll>().Select(r => r.Transform.Root.SceneObject).First(r => r.ActiveInHierarchy && r.Name.StartsWith("Ragdoll_"));
        var hips = ragdoll.Transform.Find(HumanoidStatusNPC.HipsPath)!;

        host.StepSeconds(8f);

        Assert.True(ragdoll.ActiveInHierarchy);
        // The floor is at -20, so hips within 3 m of the surface cannot belong to a body that
        // sank.
        Assert.InRange(hips.Position.Y, -3f, 0.5f);
        // This matters for the case that was only knocked down: it took no damage from the test,
        // so the water must have killed it.
        Assert.True(status.Dead, "a body left in deep water drowns");
    }

    [Fact]
    public void SecondKnockDown_OnTheSamePooledCopy_FallsLimpFromWhereTheBodyStands()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(0f, 0f, -20f));
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, Vector3.Zero);
        host.Step(5);
        var status = npc.Status();
        status.Immortal = true;
        status.ReplaceOnRagdoll(true);
        var first = status.CurrentRagdoll!;
        // Kept to prove later that the second knock-down uses this very body and not one built
        // anew.
        var firstHips = status.GetRagdollHips()!.SceneObject.Get<Engine.Physics.Rigidbody>();
        // Up again: the get-up hands the bodies to the animation before the copy goes back to its pool.
        host.Step(500);
        Assert.True(npc.SceneObject.ActiveSelf);
        // The new place is about 11 m from the first fall, so a copy that kept its old pose would
        // fail the 1.5 m check below.
        npc.Transform.Position = new Vector3(10f, 0f, 5f);
        host.Step(5);

        status.OnHit(DamageType.Bullet, null, 10f, npc.Transform.Position, Vector3.Right, 0f);
        status.LastDamage = 10f;
        status.ReplaceOnRagdoll(true);

        Assert.Same(first, status.CurrentRagdoll);
        var hips = status.GetRagdollHips()!;
        var body = hips.SceneObject.Get<Engine.Physics.Rigidbody>()!;
        Assert.Same(firstHips, body);
        // A body still kinematic from the get-up would follow the animation and ignore the blow.
        Assert.False(body.IsKinematic);
        // Damage 10 along a unit direction gives 10 / 5 = 2 m/s, the same as on a first
        // knock-down.
        Assert.Equal(2f, body.Velocity.Length, 2);
        Assert.True((hips.Position - npc.Transform.Position).Length < 1.5f, "the ragdoll did not start where the body stood");
        // An animator still running would write its pose over the falling limbs; having no
        // animator passes too.
        Assert.False(first.Get<Engine.Animation.Animator>()?.Enabled ?? false);
        float x = hips.Position.X;
        // Ten frames are 0.2 s, in which 2 m/s covers at most 0.4 m; asking for 0.1 m leaves room
        // for drag from the joints and the ground.
        host.Step(10);
        Assert.True(hips.Position.X > x + 0.1f, "the limbs did not fly off with the blow");
    }

    // The same pooled copy serves knock-down after knock-down: it goes limp with the bodies and joints it was made
    // with, its joints hold the limbs together at each new place, and its waits (the first still-check a second in,
    // the get-up move's own length) last as long every time.
    [Fact]
    public void PooledRagdoll_KnockedDownAgainAndAgain_KeepsItsParts_HoldsTogether_AndWaitsAsLongEachTime()
    {
        const float step = 0.02f;
        using var host = EngineHost.Headless(frameSeconds: step);
        NpcRig.Build(new Vector3(0f, 0f, -20f));
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, Vector3.Zero);
        host.Step(5);
        var status = npc.Status();
        status.Immortal = true;
        SceneObject? copy = null;
        var parts = new List<Engine.Core.Component>();
        for (int round = 0; round < 3; round++)
        {
            // Rounds take place at x = 0, 8 and 16, so joints still anchored to an earlier place
            // would pull the limbs apart.
            npc.Transform.Position = new Vector3(8f * round, 0f, 0f);
            host.Step(5);
            status.ReplaceOnRagdoll(true);
            var ragdoll = status.CurrentRagdoll!;
            // Bodies and joints go into one list in a fixed order, so comparing it with the first
            // round's catches a part that was replaced, added or lost.
            var now = ragdoll.GetAllInChildren<Engine.Physics.Rigidbody>(true).Cast<Engine.Core.Component>()
                .Concat(ragdoll.GetAllInChildren<Engine.Physics.CharacterJoint>(true)).ToList();
            if (copy is null)
            {
                copy = ragdoll;
                parts = now;
            }
            Assert.Same(copy, ragdoll);
            Assert.Equal(parts, now);

            var wakeUper = ragdoll.GetInChildren<RagdollWakeUper>(true)!;
            var limbs = ragdoll.GetInChildren<Engine.Animation.Ragdoll>(true)!;
            var hips = limbs.GetBody(Engine.Animation.HumanBone.Hips)!;
            var head = limbs.GetBody(Engine.Animation.HumanBone.Head)!;
            // The distance from head to hips at the moment of the fall is the measure: while the
            // body lies limp it may change by a fifth either way, which allows bending but not a
            // parted joint.
            float apart = (head.Position - hips.Position).Length;
            int down = 0, rising = 0;
            bool onBack = false;
            // The cap of 1000 frames (20 s) ends the loop for a body that never rises, and the
            // assertion after it reports the round.
            while (!npc.SceneObject.ActiveSelf && down + rising < 1000)
            {
                host.Step(1);
                if (wakeUper.CurrentState == RagdollState.Ragdolled)
                {
                    down++;
                    Assert.InRange((head.Position - hips.Position).Length, apart * 0.8f, apart * 1.2f);
                    continue;
                }
                // The side is read once, on the first frame after the limp state, and decides
                // which clip length the rise is measured against.
                if (rising++ == 0) onBack = ragdoll.Get<Engine.Animation.Animator>()!.GetBool("GetUpFromBack");
            }
            Assert.True(npc.SceneObject.ActiveSelf, $"round {round}: still down after {down + rising} frames");
            // The body may not rise before the first still-check; a wait of 1 s is 50 frames, and
            // one frame is allowed for rounding.
            Assert.True(down >= RagdollStatus.BeginCheckWakeUpAbilityTime / step - 1, $"round {round}: up after {down} frames");
            float move = onBack ? wakeUper.WakeUpFromBackAnimationLength : wakeUper.WakeUpFromChestAnimLength;
            // Seconds are turned into frames here, and the rise may miss the sum by 3 frames, or
            // 0.06 s. A timer left over from an earlier round would make a later rise shorter or
            // longer than that.
            float expected = (0.05f + wakeUper.BlendTime + move) / step;
            Assert.True(MathF.Abs(rising - expected) <= 3f, $"round {round}: rose in {rising} frames, not {expected:F0}");
        }
    }

    // The first hit box a shot straight down through the body's hips passes, if any.
    private static HitEntity? HitBoxUnder(Vector3 hips)
    {
        var hits = new Engine.Physics.RaycastHit[16];
        // The ray starts 3 m above the hips and ends 3 m below them, takes in every layer and
        // ignores triggers.
        int count = Engine.Physics.Physics.RaycastInto(new Ray(hips + Vector3.Up * 3f, Vector3.Down), hits, 6f, ~0, Engine.Physics.TriggerQuery.Ignore);
        // Only the first count entries were filled by this cast, and they are sorted because the
        // nearest box is wanted. Colliders without a HitEntity, such as the ground, are passed
        // over.
        foreach (var hit in hits.Take(count).OrderBy(h => h.Distance))
        {
            if (hit.Collider.Get<HitEntity>() is { } entity) return entity;
        }
        return null;
    }

    // A pooled copy keeps its bones' hit boxes from one knock-down to the next: they take hits while the body is
    // down, answer nothing once it got up and went back to its pool or lies dead, and later knock-downs build none.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PooledRagdoll_HitBoxes_AnswerOnlyWhileDown_AndAreNotRebuilt(bool killedLast)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = NpcRig.Build(new Vector3(0f, 0f, -20f));
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, Vector3.Zero);
        host.Step(5);
        var status = npc.Status();
        List<RagdollDamageReciever>? first = null;
        long firstMade = 0;
        for (int round = 0; round < 4; round++)
        {
            npc.Transform.Position = new Vector3(8f * round, 0f, 0f);
            host.Step(5);
            // Allocation is measured around the knock-down call alone, so stepping the host and
            // the test's own lists do not count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            status.OnCollisionSpecific(null);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            var ragdoll = status.CurrentRagdoll!;
            var boxes = ragdoll.GetAllInChildren<RagdollDamageReciever>(true);
            Assert.Equal(RagdollStatus.SourcedBonesNames.Length, boxes.Count);
            Assert.All(boxes, b => Assert.True(b.Enabled));
            // Round 0 sets the boxes to compare with. Round 1 must reuse them but may still
            // allocate, and from round 2 on the call must allocate nothing.
            if (first is null) { first = boxes; firstMade = made; }
            else
            {
                Assert.Equal(first, boxes);
                // Seven hit boxes made anew cost several KB; once warm, the bodies' switch-on and the wake-up check cost nothing.
                if (round >= 2) Assert.True(made == 0, $"knock-down {round} allocated {made} B, the first {firstMade} B");
            }

            host.Step(2);
            var hips = status.GetRagdollHips()!.Position;
            var box = HitBoxUnder(hips);
            Assert.IsType<RagdollDamageReciever>(box);
            var rdStatus = ((RagdollDamageReciever)box!).RdStatus!;
            float health = rdStatus.Health.Current;
            // Only the last round may kill, because a corpse does not get up for another
            // knock-down.
            bool kill = killedLast && round == 3;
            box.OnHit(DamageType.Bullet, player, kill ? 1000f : 1f, hips, Vector3.Down, 0f);
            Assert.True(rdStatus.Health.Current < health, $"round {round}: a hit on a bone did not reach the body");

            if (!kill)
            {
                // Immortality covers only the time until the body is up; it is lifted again so
                // that the 1000 damage of the last round can kill.
                status.Immortal = true;
                for (int i = 0; i < 1000 && !npc.SceneObject.ActiveSelf; i++) host.Step(1);
                status.Immortal = false;
                Assert.True(npc.SceneObject.ActiveSelf, $"round {round}: never got up");
                Assert.False(ragdoll.ActiveSelf);
            }
            else
            {
                host.Step(5);
                Assert.True(ragdoll.ActiveSelf, "the corpse is gone");
            }
            // A body still lying there is probed where it is now; once the copy is back in its
            // pool, the place where it was hit is probed instead.
            var left = status.GetRagdollHips() is { } h && ragdoll.ActiveSelf ? h.Position : hips;
            Assert.Null(HitBoxUnder(left));
        }
    }

    // Copies are made with their bones' hit boxes switched off; a body killed outright never takes them up, and
    // nothing may find them on the corpse.
    [Fact]
    public void KilledOutright_CorpseBonesAnswerNoHit()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        NpcRig.Build(new Vector3(0f, 0f, -20f));
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, Vector3.Zero);
        host.Step(5);
        var status = npc.Status();

        // False asks for a corpse that will not get up, with no hit beforehand.
        status.ReplaceOnRagdoll(false);
        host.Step(3);

        var ragdoll = status.CurrentRagdoll!;
        Assert.True(ragdoll.ActiveInHierarchy);
        // The receivers must be gone from the corpse, not merely disabled, and the ray below
        // confirms that a shot finds none.
        Assert.Empty(ragdoll.GetAllInChildren<RagdollDamageReciever>(true));
        Assert.Null(HitBoxUnder(status.GetRagdollHips()!.Position));
    }
}
