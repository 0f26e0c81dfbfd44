/*
 * Checks melee swings by the time window in which a weapon's damage trigger is open: it opens
 * after a fifth of the animation length and closes at its end. A typical test makes fists with
 * MeleeYard.Weapon, puts them in a fighter's hand with CombatYard.Holding, steps, and swings with
 * MeleeAttack. Victims record what reaches them in Hits, which is read once the window has had
 * time to pass. Attack speed, taking the weapon away, and the player's damage and alarms are
 * covered too.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.Weapons;

namespace Game.Tests.Combat;

public sealed class MeleeWeaponTests
{
    // attack speed, window opens, window closes, cooldown
    [Theory]
    [InlineData(1f, 0.2f, 1.0f, 0.5f)]
    [InlineData(2f, 0.1f, 0.5f, 0.25f)]
    public void Window_OpensAtAFifth_AndClosesAtTheEnd_ShortenedByTheAttackSpeed(float speed, float open, float close, float cooldown)
    {
        using var host = EngineHost.Headless();
        var fighter = CombatYard.Target(Vector3.Zero);
        var fists = MeleeYard.Weapon(fighter, length: 1f, delay: 0.5f);
        CombatYard.Holding(fighter, fists);
        host.Step(2);
        // At speed 2 the 1 s swing lasts 0.5 s, so it opens at 0.1 s, and the 0.5 s delay falls to
        // 0.25 s.
        fists.UpdateDelay(speed);
        var trigger = fists.MeleeAnimations[0].DamageTrigger!;

        fists.MeleeAttack(MeleeAttackState.PunchLeft1);
        float start = Clock.Time;
        float opened = -1f, closed = -1f;
        while (Clock.Time - start < 1.5f)
        {
            host.Step();
            if (opened < 0f && trigger.IsOpen) opened = Clock.Time - start;
            // A trigger that has not opened yet is not open either, so closing counts only after
            // an opening was seen.
            if (opened >= 0f && closed < 0f && !trigger.IsOpen) closed = Clock.Time - start;
        }

        // The window is looked at once a step, so the times can be off by about a step.
        Assert.Equal(open, opened, 0.03f);
        Assert.Equal(close, closed, 0.03f);
        Assert.Equal(cooldown, fists.AttackDelay, 3);
    }

    [Fact]
    public void OneSwing_HitsEachVictimOnce_TwoBoxesOfOneBodyCountOnce_AndTheNextSwingHitsAgain()
    {
        using var host = EngineHost.Headless();
        var fighter = CombatYard.Target(Vector3.Zero);
        // The victim itself stands 5 m below, out of reach, so only the two parts can bring it a
        // hit.
        var victim = CombatYard.Target(new Vector3(0f, -5f, 0f));
        // Two hit boxes of the victim's body in front of the fist, both standing for it.
        foreach (var x in new[] { -0.2f, 0.2f })
        {
            var box = new SceneObject("Part");
            box.Layer = CombatYard.CharacterLayer;
            box.Transform.Position = new Vector3(x, 1f, 1f);
            box.Add<Engine.Physics.BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
            box.Add<PartBox>().Target = victim;
        }
        var fists = MeleeYard.Weapon(fighter, length: 0.5f, delay: 0.6f);
        CombatYard.Holding(fighter, fists);
        host.Step(2);

        fists.MeleeAttack(MeleeAttackState.PunchLeft1);
        // 0.6 s covers both the 0.5 s swing and the delay, so the next attack is a new swing.
        host.StepSeconds(0.6f);
        Assert.Single(victim.Hits);
        fists.MeleeAttack(MeleeAttackState.PunchLeft1);
        host.StepSeconds(0.6f);
        Assert.Equal(2, victim.Hits.Count);
    }

    [Fact]
    public void Swing_SparesFriendsAndItsOwner()
    {
        using var host = EngineHost.Headless();
        var fighter = CombatYard.Target(Vector3.Zero, Faction.Police);
        var friend = CombatYard.Target(new Vector3(0f, 0f, 1f), Faction.Police);
        var fists = MeleeYard.Weapon(fighter, length: 0.5f);
        CombatYard.Holding(fighter, fists);
        host.Step(2);

        fists.MeleeAttack(MeleeAttackState.PunchLeft1);
        host.StepSeconds(0.6f);

        Assert.Empty(friend.Hits);
        Assert.Empty(fighter.Hits);
        // An empty list shows the friend was passed over, not recorded and then spared.
        Assert.Empty(fists.MeleeAnimations[0].DamageTrigger!.HitedObjects);
    }

    [Fact]
    public void AttackSpeed_NeverGoesDown()
    {
        using var host = EngineHost.Headless();
        var fighter = CombatYard.Target(Vector3.Zero);
        var fists = MeleeYard.Weapon(fighter, length: 1f, delay: 1f);
        CombatYard.Holding(fighter, fists);
        host.Step(2);

        fists.UpdateDelay(2f);
        fists.meleeWeaponPlayerAttackSpeed = 2f;
        var player = PlayerRigLite();
        fists.UpdateStats(player);

        // 1 s halved once is 0.5 s. UpdateStats must neither halve it again to 0.25 s nor put it
        // back to 1 s.
        Assert.Equal((0.5f, 0.5f), (fists.AttackDelay, fists.MeleeAnimations[0].AnimationLength));
    }

    private static Player PlayerRigLite()
    {
        var go = new SceneObject("Hero");
        // Switched off before Player is added, so the bare component does not run without the rest
        // of the rig.
        go.SetActive(false);
        return go.Add<Player>();
    }

    [Fact]
    public void DeInit_ClosesTheWindow_AndDropsThePendingOpening()
    {
        using var host = EngineHost.Headless();
        var fighter = CombatYard.Target(Vector3.Zero);
        var victim = CombatYard.Target(new Vector3(0f, 0f, 1f));
        var fists = MeleeYard.Weapon(fighter, length: 1f);
        var controller = CombatYard.Holding(fighter, fists);
        host.Step(2);

        fists.MeleeAttack(MeleeAttackState.PunchLeft1);
        host.StepSeconds(0.1f);
        controller.DeInitWeapon(fists);
        // The same weapon is taken up again, so an opening left over from the first swing, due at
        // 0.2 s, would strike the victim within the second that follows.
        controller.CurrentWeapon = fists;
        controller.InitWeapon();
        host.StepSeconds(1f);

        Assert.Empty(victim.Hits);
        Assert.False(fists.MeleeAnimations[0].DamageTrigger!.IsOpen);
    }

    [Fact]
    public void PlayersMeleeHit_IsMultipliedByTheStat_AndEverySwingAlarms()
    {
        using var host = EngineHost.Headless();
        // The alarms are static, so those of other tests are cleared first.
        EntityManager.Reset();
        var hero = Game.Tests.Character.PlayerRig.Build(Vector3.Zero, camera: false);
        host.Step(2);
        // 20 m down and out of the fists' reach, so its hit comes from the direct
        // InflictDamageEvent call.
        var victim = CombatYard.Target(new Vector3(0f, -20f, 0f));
        var fists = MeleeYard.Weapon(hero, length: 0.5f);
        var controller = CombatYard.Holding(hero, fists);
        controller.Initialization();
        controller.CurrentWeapon = fists;
        controller.InitWeapon();
        float stat = WeaponController.StatOrOne(hero.stats.GetPlayerStat(Game.Character.Stats.StatsList.MeleeWeaponDamage));

        controller.InflictDamageEvent(fists, hero, victim, Vector3.Zero, Vector3.Forward, 0f);
        fists.MeleeAttack(MeleeAttackState.None);

        Assert.Equal(fists.Damage * stat, victim.Hits[0].Damage, 3);
        Assert.Contains(EntityManager.Alarms, a => a.Owner == hero && a.Radius == MeleeWeapon.AlarmRange);
    }
}
