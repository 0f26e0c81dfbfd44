/*
 * Checks when the player's kick is allowed, what it costs and what it does to a crate or an
 * entity. Each test builds a player at the origin, steps the host so everything starts up, and
 * then kicks through the virtual button or by calling StartKick. The kick lands some time after it
 * starts, so its effects are read only after more steps.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.Shop;
using Game.Tests.Character;
using SuperKickAbility = Game.Character.SuperKick.SuperKick;

namespace Game.Tests.Combat;

public sealed class SuperKickTests
{
    private static (Player Hero, SuperKickAbility Kick) Hero()
    {
        var hero = PlayerRig.Build(Vector3.Zero, camera: false);
        var kick = hero.GetInChildren<SuperKickAbility>()!;
        return (hero, kick);
    }

    // stamina, kick expected
    [Theory]
    [InlineData(49f, false)]
    [InlineData(50f, true)]
    public void Kick_NeedsFiftyStamina_AndSpendsIt(float stamina, bool kicked)
    {
        using var host = EngineHost.Headless();
        var (hero, kick) = Hero();
        // Stands 1.2 m ahead, within reach of the kick, and is light enough for a hit to push it
        // past 2 m/s.
        var crate = CombatYard.Crate(new Vector3(0f, 0.5f, 1.2f), mass: 20f);
        crate.UseGravity = true;
        host.Step(10);
        hero.stats.stamina.Set(stamina);
        host.Step(2);

        Assert.Equal(kicked, kick.KickConditions);
        VirtualInput.PressButton(SuperKickAbility.SuperKickAxisName);
        host.Step();
        VirtualInput.ReleaseButton(SuperKickAbility.SuperKickAxisName);
        host.StepSeconds(0.7f);

        Assert.Equal(kicked, crate.Velocity.Z > 2f);
        // Compared after rounding to whole numbers, so a small drift in stamina passes: 50 falls
        // to 0, while a refused kick leaves 49.
        Assert.Equal(kicked ? 0f : 49f, hero.stats.stamina.Current, 0);
    }

    [Fact]
    public void SecondPress_WithinTheCoolDown_DoesNothing_AndAKickHurtsAnEntity()
    {
        using var host = EngineHost.Headless();
        var (hero, kick) = Hero();
        var target = CombatYard.Target(new Vector3(0f, 0f, 1.2f), Faction.Gang, health: 300f);
        host.Step(10);
        // With 200 stamina one kick leaves plenty for another, so only the cooldown can be the
        // reason for a refusal after 1 s. By 3.2 s it must be over.
        hero.stats.stamina.Setup(200f, 200f);

        host.Step(2);
        kick.StartKick();
        host.StepSeconds(1f);
        bool again = kick.KickConditions;
        host.StepSeconds(2.2f);

        Assert.False(again);
        Assert.True(kick.KickConditions);
        Assert.Equal([(DamageType.MeleeHit, (HitEntity?)hero, 100f)], target.Hits);
    }

    [Fact]
    public void LethalKick_IsCreditedToTheSuperKick()
    {
        using var host = EngineHost.Headless();
        var (hero, kick) = Hero();
        // Health of 80 is below the kick's damage of 100, so a single kick kills.
        var target = CombatYard.Target(new Vector3(0f, 0f, 1.2f), Faction.Gang, health: 80f);
        host.Step(10);
        hero.stats.stamina.Setup(100f, 100f);
        host.Step(2);

        kick.StartKick();
        host.StepSeconds(0.7f);

        Assert.True(target.IsDead);
        Assert.Equal(WeaponNameList.SuperKick, target.KilledByAbillity);
    }

    [Fact]
    public void Kick_WorksOnlyWhileItsSuperpowerIsOn()
    {
        using var host = EngineHost.Headless();
        var (_, kick) = Hero();
        var power = new SceneObject("SuperKickItem").Add<Game.Items.GameItemSuperKick>();
        CombatYard.Crate(new Vector3(0f, 0.5f, 1.2f), mass: 20f).UseGravity = true;
        host.Step(12);
        Assert.True(kick.KickConditions);

        // Switching the power off or on is followed by one step before the condition is read
        // again.
        power.Disable();
        host.Step(1);
        Assert.False(kick.KickConditions);
        power.Enable();
        host.Step(1);
        Assert.True(kick.KickConditions);
    }
}
