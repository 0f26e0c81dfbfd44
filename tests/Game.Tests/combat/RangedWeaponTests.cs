/*
 * Checks what a gun answers when it is asked to attack, how rounds move between cartridge and
 * reserve, and what its shots hit. The tests start a headless engine, build targets and a weapon
 * through CombatYard, put the weapon in the shooter's hands and step the host so the objects start
 * up. They then call the weapon directly and compare its counts and flags, or the hits its targets
 * recorded. Cooldown, reload wait and barrel speed run on engine time, so they change as the host
 * is stepped and two calls without a step between them share one moment.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Weapons;

namespace Game.Tests.Combat;

public sealed class RangedWeaponTests
{
    // friendly in the sights, on cooldown, reloading, cartridge, reserve, expected answer, a reload running afterwards
    [Theory]
    [InlineData(true, true, false, 5, 10, RangedAttackState.ShootInFriendly, false)]
    [InlineData(false, true, false, 5, 10, RangedAttackState.Idle, false)]
    [InlineData(false, false, true, 5, 10, RangedAttackState.Recharge, true)]
    [InlineData(false, false, false, 5, 10, RangedAttackState.Shoot, false)]
    [InlineData(false, false, false, 0, 3, RangedAttackState.Recharge, true)]   // empty with reserve: reload starts at once
    [InlineData(false, false, false, 0, 0, RangedAttackState.Idle, false)]      // nothing to load
    internal void AttackState_AsksInOrder(bool friendly, bool cooldown, bool reloading, int cartridge, int reserve, RangedAttackState expected, bool reloadAfter)
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero, Faction.Police);
        // The target ahead shares the shooter's faction. The first row also sets the cooldown and
        // still expects ShootInFriendly, which shows that the friendly check comes before the
        // cooldown check.
        if (friendly) CombatYard.Target(new Vector3(0f, 0f, 5f), Faction.Police);
        var gun = CombatYard.Gun<RangedWeapon>(shooter, cartridge: 10, reserve: reserve);
        CombatYard.Holding(shooter, gun);
        // The capacity stays at 10 and only the loaded count is changed, so a row with 5 is a
        // half-full gun and a row with 0 an empty one.
        gun.ammoInCartridgeCount = cartridge;
        host.Step(2);
        // Stamped after the steps, so no time has passed since the pretended shot when the state
        // is asked for.
        if (cooldown) gun.lastAttackTime = Clock.Time;
        if (reloading) gun.IsRecharging = true;

        // Asking is not a pure read: with an empty cartridge and rounds in reserve the call itself
        // starts the reload. That is why IsRecharging is compared only after it.
        Assert.Equal(expected, gun.GetRangedAttackState());
        Assert.Equal(reloadAfter, gun.IsRecharging);
    }

    // capacity, cartridge, reserve, finite, cartridge after, reserve after, text
    [Theory]
    [InlineData(10, 2, 3, true, 5, 0, "5 / 0")]
    [InlineData(10, 2, 30, true, 10, 22, "10 / 22")]
    [InlineData(12, 0, 90, false, 12, 90, "12")]     // without finite ammunition the reserve is never touched
    public void Reload_TakesWhatFits_AfterTheDelay(int capacity, int cartridge, int reserve, bool finite, int cartridgeAfter, int reserveAfter, string text)
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        var gun = CombatYard.Gun<RangedWeapon>(shooter, cartridge: capacity, reserve: reserve);
        gun.IsFiniteAmmo = finite;
        CombatYard.Holding(shooter, gun);
        gun.ammoInCartridgeCount = cartridge;
        host.Step(2);

        // The reload moves the smaller of the free room and the reserve. With capacity 10, 2
        // loaded and 3 in reserve, it moves 3 and leaves 5 / 0; with 30 in reserve it moves 8 and
        // leaves 10 / 22.
        gun.CheckRecharge();
        host.StepSeconds(0.9f);
        // The rounds arrive at the end of the wait, not at its start: after 0.9 s the count is
        // unchanged, and by 1.1 s the reload must be over.
        Assert.Equal(cartridge, gun.ammoInCartridgeCount);
        host.StepSeconds(0.2f);

        Assert.False(gun.IsRecharging);
        Assert.Equal((cartridgeAfter, reserveAfter, text), (gun.ammoInCartridgeCount, gun.AmmoOutOfCartridgeCount, gun.AmmoCountText));
    }

    [Fact]
    public void LettingGo_PutsTheCartridgeBack_AndAWeaponDroppedMidReloadIsFilledOnItsNextInit()
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        var gun = CombatYard.Gun<RangedWeapon>(shooter, cartridge: 10, reserve: 5);
        var controller = CombatYard.Holding(shooter, gun);
        gun.ammoInCartridgeCount = 4;
        host.Step(2);
        gun.CheckRecharge();

        // Letting go in mid-reload returns the 4 loaded rounds to the 5 in reserve, which makes 9,
        // and leaves the reload flag set.
        controller.DeInitWeapon(gun);
        Assert.Equal((0, 9, true), (gun.ammoInCartridgeCount, gun.AmmoOutOfCartridgeCount, gun.IsRecharging));
        host.StepSeconds(2f);
        Assert.True(gun.IsRecharging);   // the wait went with the object

        // InitWeapon takes no argument and works on CurrentWeapon, so that has to be set first.
        // The interrupted reload is then completed at once, with no step in between: all 9 rounds
        // fit into the capacity of 10 and the flag is cleared.
        controller.CurrentWeapon = gun;
        controller.InitWeapon();
        Assert.Equal((9, 0, false), (gun.ammoInCartridgeCount, gun.AmmoOutOfCartridgeCount, gun.IsRecharging));
    }

    [Fact]
    public void ZeroDistanceDelayAndDamage_GetUsableValues_AndFireAtMostOncePerDelay()
    {
        using var host = EngineHost.Headless();
        var targets = CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        var victim = CombatYard.Target(new Vector3(0f, 0f, 20f));
        var gun = CombatYard.Gun<RangedWeapon>(shooter);
        // The zeros are set before the first step because the weapon replaces them while it starts
        // up.
        gun.AttackDistance = 0f;
        gun.AttackDelay = 0f;
        gun.Damage = 0f;
        gun.RechargeDelay = 0f;
        var fists = MeleeYard.Weapon(shooter);
        fists.AttackDistance = 0f;
        CombatYard.Holding(shooter, gun);
        host.Step(2);

        Assert.Equal((Weapon.FarClipDistance(), 1f, 1f), (gun.AttackDistance, gun.AttackDelay, gun.Damage));
        // A melee weapon falls back to a reach of 1, where the ranged one takes the far clip
        // distance.
        Assert.Equal(1f, fists.AttackDistance);
        // The reload status must still be a usable number when the reload delay is zero.
        Assert.Equal(1f, gun.GetRechargeStatus());
        gun.Attack(shooter, Vector3.Forward);
        // Comes at the same clock time as the first call, so the replaced delay of 1 refuses it
        // and the victim records one hit.
        gun.Attack(shooter, Vector3.Forward);
        Assert.Single(victim.Hits);
        Assert.NotNull(targets);
    }

    // pellets per shot, hits expected
    [Theory]
    [InlineData(8, 8)]
    [InlineData(0, 0)]   // no pellets: the round is spent and nothing is cast
    public void Shotgun_CastsItsPellets_ForOneRound(int pellets, int hits)
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        var victim = CombatYard.Target(new Vector3(0f, 0f, 10f));
        var gun = CombatYard.Gun<RangedWeapon>(shooter, cartridge: 6);
        gun.RangedWeaponType = RangedWeaponType.Shotgun;
        gun.ShotgunBulletsCount = pellets;
        CombatYard.Holding(shooter, gun);
        int after = 0;
        // The callback runs once per pellet rather than once per trigger pull, so its count has to
        // match the hits: 8 for eight pellets, 0 for none.
        gun.AfterAttackEvent = _ => after++;
        host.Step(2);

        gun.Attack(shooter, Vector3.Forward);

        Assert.Equal((5, hits, hits), (gun.ammoInCartridgeCount, victim.Hits.Count, after));
        // Each pellet carries the full damage of 10; it is not divided among them. With no pellets
        // the list is empty and this check passes by itself.
        Assert.All(victim.Hits, h => Assert.Equal((DamageType.Bullet, shooter, 10f), h));
    }

    [Fact]
    public void Shot_ThroughTheShootersOwnBody_NeverHurtsIt_AndGoesOnToWhatIsBehind()
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        var behind = CombatYard.Target(new Vector3(0f, 0f, -10f));
        var gun = CombatYard.Gun<RangedWeapon>(shooter);
        CombatYard.Holding(shooter, gun);
        host.Step(2);

        // From the muzzle in front, back through the shooter's own box.
        gun.Attack(shooter, Vector3.Back);
        // Lets the attack delay run out. Two hits are expected behind the shooter, so a second
        // call refused by the cooldown would fail the test.
        host.StepSeconds(0.2f);
        // From the hold height inside the body, without a muzzle.
        gun.Muzzle = null;
        gun.Attack(shooter, Vector3.Back);

        Assert.Empty(shooter.Hits);
        Assert.Equal(2, behind.Hits.Count);
    }

    [Fact]
    public void EntityShot_AimsAtTheVictimsAimPoint()
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        // Only the upper body stands above the wall, so a shot at the feet would be stopped.
        var victim = CombatYard.Target(new Vector3(0f, 0f, 10f));
        victim.NpcShootVectorOffset = new Vector3(0f, 1.6f, 0f);
        // The wall is centred at 0.6 m and 1.2 m high, so its top lies below the aim point at 1.6
        // m.
        CombatYard.Wall(new Vector3(0f, 0.6f, 8f), new Vector3(3f, 1.2f, 0.2f));
        var gun = CombatYard.Gun<RangedWeapon>(shooter);
        gun.Muzzle = null;
        CombatYard.Holding(shooter, gun);
        host.Step(2);

        gun.Attack(shooter, victim);

        Assert.Single(victim.Hits);
    }

    [Fact]
    public void Spread_StaysInsideTheCone_AndZeroAngleShootsStraight()
    {
        using var host = EngineHost.Headless();
        var shooter = CombatYard.Target(Vector3.Zero);
        var straight = CombatYard.Gun<RangedWeapon>(shooter);
        var spread = CombatYard.Gun<RangedWeapon>(shooter);
        spread.ScatterAngle = 10f;
        host.Step(2);
        Assert.Equal(Vector3.Zero, straight.ScatterVector);

        // The scatter is a sideways offset for a forward length of one, so its limit is the
        // tangent of the angle, about 0.176 for 10 degrees.
        float max = MathF.Tan(10f * MathX.Deg2Rad);
        float widest = 0f;
        for (int i = 0; i < 500; i++) widest = MathF.Max(widest, spread.ScatterVector.Length);
        // The lower bound, about 0.141, catches a spread that stays near the middle; the small
        // addition at the top allows for rounding.
        Assert.InRange(widest, max * 0.8f, max + 1e-5f);
    }

    [Fact]
    public void Minigun_SpinsUpBeforeItFires_AndSpinsDownAfterwards()
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        var gun = CombatYard.Gun<MinigunRangedWeapon>(shooter, cartridge: 100);
        gun.RotateToShooting = 1f;
        gun.CrankingCounter = 1f;
        CombatYard.Holding(shooter, gun);
        host.Step(2);

        // Asked once per frame of 0.02 s: a speed of 1 takes 50 frames.
        int idle = 0;
        // The question itself drives the spin-up, so the loop asks without attacking. The cap of
        // 200 keeps a gun that is never ready from hanging the test, and the range check below
        // then fails.
        while (gun.GetRangedAttackState() == RangedAttackState.Idle && idle < 200)
        {
            idle++;
            host.Step();
        }
        Assert.InRange(idle, 45, 60);
        // Nobody asks during these 3 s, so the barrel loses its speed and must stop at exactly
        // zero.
        host.StepSeconds(3f);
        Assert.Equal(0f, gun.currentRotateSpeed);
    }
}
