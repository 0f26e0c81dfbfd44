/*
 * Shoots, strikes, blasts and knocks down spawned characters, then checks which hit entity was met
 * and what damage arrived at the body's own status. Tests that need a scene start a headless
 * engine, call Street, spawn through NpcRig and step a few times before acting. Damages has to
 * subscribe before the hit, because it records only events raised after it. ShootAt casts through
 * the TargetManager from Street and deals the hit itself, so one call exercises both the aim and
 * the damage.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Content;
using Game.Effects;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Tests.Combat;
using Game.Weapons;

namespace Game.Tests.Npc;

/// <summary>The hit boxes on a character's bones: where a shot lands decides its damage, and every hit reaches the body once.</summary>
public sealed class HitBoxTests
{
    /// <summary>
    /// Base damage of a shot. At 10 the expected values read straight from the counters: 10 × 2.5 =
    /// 25 for a head, 10 × 0.75 = 7.5 for a limb.
    /// </summary>
    private const float Shot = 10f;

    /// <summary>
    /// Needs a running EngineHost. The player is put 30 m behind the origin, where the tests place
    /// their characters, and the returned manager is the one to shoot through.
    /// </summary>
    private static TargetManager Street()
    {
        NpcRig.Build(new Vector3(0f, 0f, -30f));
        var targets = new SceneObject("TargetManager").Add<TargetManager>();
        // Each layer number is shifted into its own bit and the bits are joined, so a cast can
        // meet these three layers and no others.
        targets.ShootingLayerMask = new LayerMask((1 << CombatYard.CharacterLayer) | (1 << CombatYard.StaticLayer) | (1 << Layers.ByName("SmallDynamic")));
        return targets;
    }

    /// <summary>
    /// The returned list is live: the handler goes on adding to it, so call this before the hit and
    /// read the list afterwards.
    /// </summary>
    private static List<float> Damages(HitEntity status)
    {
        var taken = new List<float>();
        status.DamageEvent += (damage, _) => taken.Add(damage);
        return taken;
    }

    /// <summary>
    /// Looks the bone up by its path below the model root. A wrong path shows up as a null
    /// reference in the caller.
    /// </summary>
    private static Transform Bone(HumanoidNPC npc, HumanBone bone) => npc.RootModel!.Transform.Find(HumanoidRig.BonePath(bone))!;

    // The middle of the limb block on a bone, where it stands now.
    private static Vector3 Middle(HumanoidNPC npc, HumanBone bone) => Bone(npc, bone).TransformPoint(HumanoidRig.LimbBounds(bone).Center);

    // A shot from 4 m in front of the body at the middle of one of its limbs, then the hit the weapons would deal.
    private static CastResult ShootAt(TargetManager targets, HumanoidNPC npc, HumanBone bone, DamageType kind = DamageType.Bullet)
    {
        var aim = Middle(npc, bone);
        // Starts in front of the body and shoots back at it: for a character facing +z the ray
        // begins 4 m further along +z and runs towards -z.
        var from = aim + npc.Transform.Forward * 4f;
        var r = targets.ShootFromAt(null, from, aim - from, 50f);
        // The cast itself deals nothing here. Anything other than an enemy is left unhurt, so a
        // miss leaves the damage list empty and the caller's Assert.Single fails.
        if (r.TargetType == TargetType.Enemy) r.HitEntity!.OnHit(kind, null, Shot, r.HitPosition, r.HitVector, 0f);
        return r;
    }

    // who is shot, bone aimed at, damage kind, damage reaching the body (the template's counters: head 2.5, chest 1, limbs 0.75)
    [Theory]
    [InlineData(NpcKind.Police, HumanBone.Head, DamageType.Bullet, 25f)]
    [InlineData(NpcKind.Police, HumanBone.Chest, DamageType.Bullet, 10f)]
    [InlineData(NpcKind.Police, HumanBone.Spine, DamageType.Bullet, 10f)]          // no box on the belly: the capsule takes it as before
    [InlineData(NpcKind.Police, HumanBone.LeftUpperLeg, DamageType.Bullet, 7.5f)]
    [InlineData(NpcKind.Police, HumanBone.RightLowerArm, DamageType.Energy, 7.5f)]
    [InlineData(NpcKind.Police, HumanBone.Head, DamageType.MeleeHit, 10f)]         // a blow is never multiplied
    [InlineData(NpcKind.Boss, HumanBone.Head, DamageType.Bullet, 25f)]             // the tall kinds' heads stand higher
    [InlineData(NpcKind.Robot, HumanBone.Head, DamageType.Bullet, 25f)]
    internal void Shot_DoesWhatAHitOnThePartItMeetsDoes(NpcKind who, HumanBone bone, DamageType kind, float expected)
    {
        using var host = EngineHost.Headless();
        var targets = Street();
        var npc = NpcRig.Spawn(who, Vector3.Zero);
        host.Step(3);
        var status = npc.Status();
        var taken = Damages(status);

        var r = ShootAt(targets, npc, bone, kind);

        Assert.Equal(TargetType.Enemy, r.TargetType);
        // Single fails on no event as well as on two, so a hit that reached the body both through
        // a box and through the capsule would be caught.
        Assert.Equal(expected, Assert.Single(taken), 3);
        Assert.Equal(status.Health.Max - expected, status.Health.Current, 3);
        // The part's own health is never touched; the hit lands on the part, not on the capsule in front of it.
        if (r.HitEntity is BodyPartDamageReciever part)
        {
            Assert.Equal(part.Health.Max, part.Health.Current);
            Assert.Equal(HumanoidRig.BoneName(bone), part.SceneObject.Name);
            // The hit point lies on the surface of the box while Middle is its centre, hence a
            // tolerance instead of equality.
            Assert.True(Vector3.Distance(r.HitPosition, Middle(npc, bone)) < 0.2f, "met at " + r.HitPosition);
        }
        else
        {
            // Reached when the shot met the body's own status instead of a part, as in the Spine
            // row, where the damage stays 10.
            Assert.Same(status, r.HitEntity);
        }
    }

    [Fact]
    public void EveryKind_CarriesItsOwnBoxes_ReroutedToItsOwnBody()
    {
        using var host = EngineHost.Headless();
        Street();
        // Two bodies stand side by side so that boxes wired to a shared or foreign status would
        // fail the Same check below.
        var a = NpcRig.Spawn(NpcKind.Gang, new Vector3(-3f, 0f, 0f));
        var b = NpcRig.Spawn(NpcKind.Boss, new Vector3(3f, 0f, 0f));
        foreach (var npc in new[] { a, b })
        {
            var parts = npc.Status().BodyParts;
            Assert.Equal(10, parts.Length);
            Assert.All(parts, p => Assert.Same(npc.Status(), p.RerouteEntity));
            Assert.All(parts, p => Assert.Equal(CombatYard.CharacterLayer, p.SceneObject.Layer));
            Assert.All(parts, p => Assert.True(p.Transform.IsChildOf(npc.RootModel!.Transform)));
        }
        // Reads the templates without spawning them. Looping over the enum brings a newly added
        // kind under this check without a new data row.
        foreach (NpcKind kind in Enum.GetValues<NpcKind>())
        {
            var status = NpcTemplates.Get(kind).Get<HumanoidStatusNPC>()!;
            Assert.Contains(status.BodyParts, p => p.SceneObject.Name == "head" && p.DamageCounter == 2.5f);
        }
    }

    // A crowd carries hundreds of boxes: none of them may cost a call each step, while every kind that steps is stepped.
    [Fact]
    public void HitBoxes_AreNeverStepped_WhileEveryKindThatStepsIs()
    {
        // DeclaredOnly limits each lookup to one type. The helpers walk up the base types
        // themselves, which also finds private methods declared on a base class.
        const System.Reflection.BindingFlags declared = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        // Searches from the type up to and including HitEntity, so a method declared on HitEntity
        // itself counts.
        static bool Declares(Type type, string name)
        {
            for (var t = type; t != null && t != typeof(HitEntity).BaseType; t = t.BaseType)
            {
                if (t.GetMethod(name, declared, null, Type.EmptyTypes, null) != null) return true;
            }
            return false;
        }
        // Stops before HitEntity, so its own PhysicsStep would not count: a kind steps only if it
        // or a class between declares the method without parameters.
        static bool Steps(Type type)
        {
            for (var t = type; t != null && t != typeof(HitEntity); t = t.BaseType)
            {
                if (t.GetMethod("PhysicsStep", declared, null, Type.EmptyTypes, null) != null) return true;
            }
            return false;
        }

        Assert.False(Declares(typeof(BodyPartDamageReciever), "OnPhysicsStep"));
        // Concrete subclasses of HitEntity from both the game and the test assembly, so helper
        // entities written for tests have to keep the rule too.
        var kinds = typeof(HitEntity).Assembly.GetTypes().Concat(typeof(HitBoxTests).Assembly.GetTypes()).Where(t => t.IsSubclassOf(typeof(HitEntity)) && !t.IsAbstract);
        Assert.All(kinds.Where(Steps), t => Assert.True(Declares(t, "OnPhysicsStep"), t.Name + " steps but is never called"));
        // Assert.All passes on an empty sequence. This makes sure that at least one stepping kind
        // was really examined.
        Assert.Contains(kinds, Steps);
    }

    [Fact]
    public void WeaponInTheHand_IsCreditedToTheBody_NotToTheArmItHangsFrom()
    {
        using var host = EngineHost.Headless();
        Street();
        var npc = NpcRig.Spawn(NpcKind.Police, Vector3.Zero);
        host.Step(3);
        // The weapon is reached through the smart controller, so the switch comes first and gets a
        // few steps before the cast in Smart is used.
        npc.ChangeController(BaseNPC.NPCControllerType.Smart);
        host.Step(3);

        var weapon = npc.Smart().WeaponController!.CurrentWeapon!;
        // Either forearm will do. The point is that the weapon hangs below a bone that has a
        // status of its own, yet its owner must be the body.
        Assert.True(weapon.Transform.IsChildOf(Bone(npc, HumanBone.RightLowerArm)) || weapon.Transform.IsChildOf(Bone(npc, HumanBone.LeftLowerArm)));
        Assert.Same(npc.Status(), weapon.WeaponOwner);
    }

    [Fact]
    public void Blast_OverTheWholeBody_HitsItOnce()
    {
        using var host = EngineHost.Headless();
        Street();
        var npc = NpcRig.Spawn(NpcKind.Military, Vector3.Zero);
        host.Step(3);
        var status = npc.Status();
        var taken = Damages(status);

        // Centred 1 m up and 1 m in front with a range of 5 m, so the blast covers all the boxes
        // and the capsule together. One event must come of it.
        CombatYard.Blast(new Vector3(0f, 1f, 1f), range: 5f, damage: 30f, force: 100f).Init(null);

        Assert.Single(taken);
    }

    [Fact]
    public void Swing_ThroughSeveralBoxes_HitsTheBodyOnce()
    {
        using var host = EngineHost.Headless();
        Street();
        // Stands 1 m from the fighter and is turned by 180 degrees to face it.
        var npc = NpcRig.Spawn(NpcKind.Military, new Vector3(0f, 0f, 1f), 180f);
        var fighter = CombatYard.Target(Vector3.Zero, Faction.Gang);
        var fists = MeleeYard.Weapon(fighter, length: 0.5f, delay: 0.6f);
        CombatYard.Holding(fighter, fists);
        host.Step(3);
        var status = npc.Status();
        var taken = Damages(status);

        fists.MeleeAttack(MeleeAttackState.PunchLeft1);
        // Runs for as long as the delay given to the fists, so that the swing has time to pass
        // through the body.
        host.StepSeconds(0.6f);

        Assert.Equal(fists.Damage, Assert.Single(taken), 3);
    }

    // what became of the body before the shot at where its head was
    [Theory]
    [InlineData("dead")]
    [InlineData("knocked down")]
    [InlineData("pooled")]
    public void BodyGone_ItsBoxesAnswerNoHit(string state)
    {
        using var host = EngineHost.Headless();
        var targets = Street();
        var npc = NpcRig.Spawn(NpcKind.Police, Vector3.Zero);
        host.Step(3);
        var status = npc.Status();
        var head = status.BodyParts.Single(p => p.SceneObject.Name == "head");
        // Taken while the body still stands, because afterwards the bone may have moved or been
        // parked. The shot goes to where the head used to be.
        var aim = Middle(npc, HumanBone.Head);
        switch (state)
        {
            case "dead": status.Die(); break;
            case "knocked down": status.ReplaceOnRagdoll(true); break;
            default: PoolManager.Instance.ReturnToPool(npc.SceneObject); break;
        }
        host.Step();
        // Read after the change of state, since dying may itself alter the health. Only a change
        // caused by the later shot counts.
        float health = status.Health.Current;
        var taken = Damages(status);

        var from = aim + Vector3.Forward * 4f;
        var r = targets.ShootFromAt(null, from, aim - from, 50f);
        // Hits the box directly as well, past the cast: a box must refuse damage even when
        // something still holds a reference to it.
        head.OnHit(DamageType.Bullet, null, Shot, aim, Vector3.Back, 0f);

        Assert.False(r.HitEntity is BodyPartDamageReciever, "met " + r.TargetObject?.Name);
        // Asks the box itself, so the result does not depend on the layer mask or on something
        // else standing in the way.
        Assert.False(head.Raycast(from, (aim - from).Normalized, 50f, out _));
        Assert.Empty(taken);
        Assert.Equal(health, status.Health.Current);
    }

    [Fact]
    public void PooledBody_TakenAgain_HasWorkingBoxes()
    {
        using var host = EngineHost.Headless();
        var targets = Street();
        var npc = NpcRig.Spawn(NpcKind.Police, Vector3.Zero);
        host.Step(3);
        npc.Status().Die();
        host.Step();

        var again = NpcRig.Spawn(NpcKind.Police, new Vector3(5f, 0f, 0f));
        // Proves that the pool handed back the very body that died. With a new copy the rest of
        // the test would say nothing about reuse.
        Assert.Same(npc, again);
        host.Step(3);
        var status = again.Status();
        // Subscribed after the body is taken again, so nothing from its first life is in the list.
        var taken = Damages(status);

        var r = ShootAt(targets, again, HumanBone.Head);

        Assert.IsType<BodyPartDamageReciever>(r.HitEntity);
        Assert.Equal(25f, Assert.Single(taken), 3);
        Assert.Equal(status.Health.Max - 25f, status.Health.Current, 3);
    }
}
