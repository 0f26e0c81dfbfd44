/*
 * Checks the split between asking for an attack and carrying it out: for a gun,
 * WeaponController.Attack stores a request, and a behaviour on the playing animation state, or a
 * direct call of AttackWithWeapon, later makes it fire. Animate builds the small state graph that
 * the shooting and melee tests drive through its parameters. Still gives it clips in which nothing
 * moves, so their length and looping are what counts. The controller needs a weapon first, through
 * CombatYard.Holding, or no request is stored.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Weapons;

namespace Game.Tests.Combat;

public sealed class HitMomentTests
{
    private static AnimationClip Still(string name, float length, bool loop)
    {
        var clip = new AnimationClip(name, length, loop);
        // Two equal keys, at the start and the end, hold the bone still. The name has to match the
        // child that Animate makes.
        clip.AddRotationKey("bone", 0f, Quaternion.Identity);
        clip.AddRotationKey("bone", length, Quaternion.Identity);
        return clip;
    }

    /// <summary>A graph: "Idle", and "Shoot" (a looping 1 s clip with the shooting assistant) or "Punch" (the melee one) on their bools.</summary>
    private static Animator Animate(HitEntity holder)
    {
        var c = new AnimatorController("Fight").AddBool("RangedWeaponShoot").AddBool("DoMelee").AddInt("Melee").AddFloat("ShootSpeed", 1f);
        var idle = c.BaseMachine.AddState("Idle", Still("idle", 1f, true));
        c.BaseMachine.DefaultState = idle;
        var shoot = c.BaseMachine.AddState("Shoot", Still("shoot", 1f, true));
        shoot.AddBehaviour<ShootingAssistant>();
        var punch = c.BaseMachine.AddState("Punch", Still("punch", 1f, false));
        punch.AddBehaviour<MeleeHitAssistant>();
        // Without blending the state changes as soon as the bool does, so the tests can count time
        // from SetBool.
        idle.AddTransition(shoot).When("RangedWeaponShoot").Duration = 0f;
        idle.AddTransition(punch).When("DoMelee").Duration = 0f;
        shoot.AddTransition(idle).When("RangedWeaponShoot", false).Duration = 0f;
        punch.AddTransition(idle).When("DoMelee", false).Duration = 0f;
        new SceneObject("bone", holder.Transform);
        var animator = holder.Add<Animator>();
        animator.Controller = c;
        return animator;
    }

    [Fact]
    public void Shot_WaitsForTheShootingState_ThenFiresOncePerLoop()
    {
        using var host = EngineHost.Headless();
        CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        var victim = CombatYard.Target(new Vector3(0f, 0f, 10f));
        var gun = CombatYard.Gun<RangedWeapon>(shooter, delay: 0.1f);
        var controller = CombatYard.Holding(shooter, gun);
        var animator = Animate(shooter);
        host.Step(2);

        controller.Attack(Vector3.Forward);
        host.StepSeconds(0.5f);
        // Half a second is five times the gun's 0.1 s delay, so it is the missing state that holds
        // the shot back.
        Assert.Empty(victim.Hits);

        animator.SetBool("RangedWeaponShoot", true);
        host.StepSeconds(0.8f);
        Assert.Single(victim.Hits);
        // 1 / 0.1 s of delay gives 10. No state's speed is tied to this parameter here, so the
        // clip still loops once a second.
        Assert.Equal(10f, animator.GetFloat("ShootSpeed"), 3);
        // The request stays: the next loop repeats it.
        host.StepSeconds(0.4f);
        // 1.2 s after SetBool the second loop has passed its hit moment and the third has not
        // begun.
        Assert.Equal(2, victim.Hits.Count);
    }

    // stored method, hits on the victim ahead, error logged
    [Theory]
    [InlineData(AttackMethod.Attack, 1, false)]
    [InlineData(AttackMethod.AttackByDirection, 1, false)]
    [InlineData(AttackMethod.AttackEntity, 1, false)]
    [InlineData(AttackMethod.None, 0, true)]
    internal void HitMoment_FiresTheStoredRequest(AttackMethod method, int hits, bool error)
    {
        using var host = EngineHost.Headless();
        using var log = CapturingLogSink.Attach();
        CombatYard.Services();
        var shooter = CombatYard.Target(Vector3.Zero);
        var victim = CombatYard.Target(new Vector3(0f, 0f, 10f));
        var gun = CombatYard.Gun<RangedWeapon>(shooter);
        var controller = CombatYard.Holding(shooter, gun);
        host.Step(2);

        // None falls through all the branches, so AttackWithWeapon meets a controller with no
        // request, which gives an error and no shot.
        if (method == AttackMethod.Attack) controller.Attack();
        else if (method == AttackMethod.AttackByDirection) controller.Attack(Vector3.Forward);
        else if (method == AttackMethod.AttackEntity) controller.Attack(victim);
        controller.AttackWithWeapon();

        Assert.Equal(hits, victim.Hits.Count);
        Assert.Equal(error, log.Count(LogLevel.Error) > 0);
    }

    [Fact]
    public void Controller_WithoutAWeapon_StoresNothing()
    {
        using var host = EngineHost.Headless();
        var holder = CombatYard.Target(Vector3.Zero);
        var controller = holder.Add<WeaponController>();

        controller.Attack(Vector3.Forward);

        Assert.Equal(AttackMethod.None, controller.AttackTarget.AttackMethod);
    }

    [Fact]
    public void MeleeState_OpensTheWindowOfItsAttack_AndHitsOnceThroughTheController()
    {
        using var host = EngineHost.Headless();
        var fighter = CombatYard.Target(Vector3.Zero);
        var victim = CombatYard.Target(new Vector3(0f, 0f, 1f));
        var fists = MeleeYard.Weapon(fighter, length: 1f, states: [MeleeAttackState.PunchLeft2]);
        fists.Damage = 7f;
        CombatYard.Holding(fighter, fists);
        var animator = Animate(fighter);
        host.Step(2);

        // The attack is chosen before the bool is set, so it is already known when the punch state
        // starts.
        animator.SetInteger("Melee", (int)MeleeAttackState.PunchLeft2);
        animator.SetBool("DoMelee", true);
        host.StepSeconds(0.1f);
        // The window opens a fifth into the 1 s swing, at 0.2 s, so 0.1 s is too early.
        Assert.Empty(victim.Hits);
        host.StepSeconds(0.9f);

        // Comparing the whole list also proves there was one hit only.
        Assert.Equal([(DamageType.Bullet, (HitEntity?)fighter, 7f)], victim.Hits);
    }
}
