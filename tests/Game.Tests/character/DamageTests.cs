/*
 * Checks how a HitEntity takes damage, dies, comes back and heals, including the order of its
 * events. NewTarget resets the shared EntityManager and builds an entity with the given health out
 * of 100. Tests then call OnHit or Die and compare health, the recorded last hit and the event
 * counts. A headless host is started before any entity is built.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character.CharacterController;
using Game.Enemy;

namespace Game.Tests.Character;

public sealed class DamageTests
{
    private sealed class Target : HitEntity
    {
    }

    private static Target NewTarget(float health = 100f)
    {
        // The manager is shared between tests, so it is reset before the target exists; otherwise
        // the checks on killed entities and enemies could see leftovers.
        EntityManager.Reset();
        var target = new SceneObject("Target").Add<Target>();
        target.Health.Setup(health, 100f);
        return target;
    }

    // defence, defence reduction, raw damage, health removed
    public static TheoryData<float?, float, float, float> Reductions => new()
    {
        { 0.3f, 0.1f, 100f, 80f },   // armour piercing takes off part of the defence
        { 0.3f, 0.5f, 100f, 100f },  // piercing beyond the defence: never more than the raw damage
        { null, 0f, 100f, 100f },    // a kind without an entry takes full damage
        { 1f, 0f, 60f, 0f },         // full defence absorbs everything
        { 1.6f, 0f, 50f, 0f },       // a summed defence above 1 must not heal
        { 0f, 0f, -40f, 0f },        // a negative raw damage must not heal
        { 0.5f, 0.8f, -40f, 0f },    // nor with piercing above the defence
    };

    [Theory, MemberData(nameof(Reductions))]
    public void OnHit_ReducesByDefence_NeverHeals(float? defence, float reduction, float damage, float removed)
    {
        using var host = EngineHost.Headless();
        var target = NewTarget(health: 90f);
        // A null defence leaves the kind without an entry, which is a different case from an entry
        // of 0.
        if (defence is { } d)
        {
            // The limit is raised before the value is set, to make room for the row with 1.6.
            target.Defence.MaxLimit = 2f;
            target.Defence.SetValue(DamageType.Bullet, d);
        }

        // Piercing is subtracted from the defence and the rest reduces the damage: 100 × (1 - (0.3
        // - 0.1)) = 80. With 0.3 - 0.5 the result is held at 100, and a negative hit is held at 0.
        target.OnHit(DamageType.Bullet, null, damage, Vector3.Zero, Vector3.Forward, reduction);

        // Health stops at 0, but LastDamage keeps the whole blow: 100 against 90 health leaves 0
        // and records 100.
        Assert.Equal(Math.Max(0f, 90f - removed), target.Health.Current, 3);
        Assert.Equal(removed, target.LastDamage, 3);
        Assert.Equal(DamageType.Bullet, target.LastDamageType);
        Assert.Equal(Vector3.Forward, target.LastHitVector);
    }

    [Fact]
    public void OnHit_TwoEntriesOfOneKind_TheLastCounts()
    {
        using var host = EngineHost.Headless();
        var target = NewTarget();
        // The entries go straight into the list because the test needs two of the same kind.
        target.Defence.defencePrimitives.Add(new DefencePrimitive(DamageType.Explosion, 0.9f));
        target.Defence.defencePrimitives.Add(new DefencePrimitive(DamageType.Explosion, 0.5f));

        target.OnHit(DamageType.Explosion, null, 40f, Vector3.Zero, Vector3.Zero, 0f);

        // The last entry gives 40 × 0.5 = 20 removed; the first would have left 96.
        Assert.Equal(80f, target.Health.Current, 3);
    }

    [Fact]
    public void KillingHit_RaisesHitThenDeathThenDamage_ThenShowsTheEffect_AndIgnoresLaterHits()
    {
        using var host = EngineHost.Headless();
        var blood = new SceneObject("Blood").Add<BloodHitEffect>();
        var target = NewTarget(health: 30f);
        var order = new List<string>();
        // The emit count is part of the text, so "hit 0" proves the effect had not yet been shown
        // when the event was raised.
        target.OnHitEvent += _ => order.Add("hit " + blood.EmitCount);
        target.DiedEvent += () => order.Add("died");
        target.DamageEvent += (dmg, _) => order.Add("damage " + dmg + " dead " + target.Dead);
        var attacker = NewAttacker();

        target.OnHit(DamageType.MeleeHit, attacker, 50f, new Vector3(1f, 2f, 3f), Vector3.Zero, 0f);
        // This blow lands on a dead target. The owner, damage, event list and emit count checked
        // below must still be those of the first.
        target.OnHit(DamageType.MeleeHit, null, 10f, Vector3.Zero, Vector3.Up, 0f);

        Assert.Equal(["hit 0", "died", "damage 50 dead True"], order);
        Assert.Equal((1, new Vector3(1f, 2f, 3f)), (blood.EmitCount, blood.LastPosition));
        Assert.Same(attacker, target.LastHitOwner);
        Assert.Equal(50f, target.LastDamage);
        Assert.Equal([target], EntityManager.Instance.KilledEntities);
    }

    [Fact]
    public void Immortal_RecordsTheHit_LosesNothing_ButShowsTheEffect()
    {
        using var host = EngineHost.Headless();
        var sparks = new SceneObject("Sparks").Add<SparksHitEffect>();
        var target = NewTarget();
        target.Immortal = true;
        target.HitEffect = HitEffectType.Sparks;
        // Both events share one counter, so 0 means that neither was raised.
        int events = 0;
        target.OnHitEvent += _ => events++;
        target.DamageEvent += (_, _) => events++;

        target.OnHit(DamageType.Explosion, null, 1000f, Vector3.One, Vector3.Zero, 0f);

        Assert.Equal(1000f, target.LastDamage);
        Assert.Equal(100f, target.Health.Current);
        Assert.Equal(0, events);
        Assert.Equal(1, sparks.EmitCount);
    }

    // health, instant defence, immortal, dies
    [Theory]
    [InlineData(100f, 0f, false, true)]
    [InlineData(0f, 0f, false, true)]     // no health left: a 0 blow still runs the death step
    [InlineData(100f, 1f, false, false)]  // full instant defence survives
    [InlineData(100f, 0f, true, false)]   // immortal survives
    public void Die_IsAnInstantHitOfTwiceTheHealth(float health, float instantDefence, bool immortal, bool dies)
    {
        using var host = EngineHost.Headless();
        var target = NewTarget(health);
        target.Defence.SetValue(DamageType.Instant, instantDefence);
        target.Immortal = immortal;

        // At 100 health the blow is 200, which full instant defence cuts to 0. At 0 health the
        // blow is also 0, yet the target must still end up dead.
        target.Die();

        Assert.Equal(dies, target.Dead);
        // The kind is recorded even when the target survives.
        Assert.Equal(DamageType.Instant, target.LastDamageType);
    }

    [Fact]
    public void Resurrect_OnlyBringsBackTheDead_AndRaisesItsEventOnce()
    {
        using var host = EngineHost.Headless();
        var target = NewTarget(health: 40f);
        int resurrected = 0;
        target.ResurrectedEvent += () => resurrected++;

        // The target is alive, so the call neither fills its health nor raises the event.
        target.Resurrect();
        Assert.Equal((40f, 0), (target.Health.Current, resurrected));

        target.Die();
        target.Resurrect();
        target.Resurrect();

        Assert.False(target.Dead);
        // He returns with the full 100 and not the 40 he began with, and the second call adds no
        // event.
        Assert.Equal((100f, 1), (target.Health.Current, resurrected));
        Assert.Contains(target, EntityManager.Instance.Enemies);
    }

    [Fact]
    public void Initialization_WithoutHealth_KeepsHealth_ClearsDeathListenersOnly()
    {
        using var host = EngineHost.Headless();
        var target = NewTarget(health: 5f);
        int died = 0, hits = 0, resurrected = 0;
        target.DiedEvent += () => died++;
        target.OnHitEvent += _ => hits++;
        target.ResurrectedEvent += () => resurrected++;
        target.Die();

        // The listener on DiedEvent is dropped here, so the second Die leaves died at 1. The one
        // on OnHitEvent stays and counts both blows, and the Resurrect in between raises nothing.
        target.Initialization(false);
        target.Resurrect();
        target.Die();

        Assert.Equal(1, died);
        Assert.Equal(2, hits);
        Assert.Equal(0, resurrected);
        Assert.True(target.Dead);
    }

    [Fact]
    public void HealthPickUp_HealsOnlyTheLivingAndHurt()
    {
        using var host = EngineHost.Headless();
        var target = NewTarget(health: 90f);

        // The result is false although 10 points are healed up to the limit of 100, so it must not
        // be read as "nothing happened".
        Assert.False(target.OnHealthPickUp(50f));
        Assert.Equal(100f, target.Health.Current);
        target.Die();
        target.OnHealthPickUp(50f);
        Assert.Equal(0f, target.Health.Current);
    }

    /// <summary>
    /// Built without NewTarget, which would reset the manager after the target under test was made.
    /// </summary>
    private static Target NewAttacker() => new SceneObject("Attacker").Add<Target>();
}
