/*
 * Checks the weapons a player carries: choosing them by button, adding ammunition for the one in
 * hand, and the templates from which weapons are made. The first two tests build a hero with
 * PlayerRig and give it five steps to set up before they use its WeaponController. The third needs
 * no hero and only reads CombatTemplates.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Game.Content;
using Game.Shop;
using Game.Tests.Character;
using Game.Weapons;

namespace Game.Tests.Combat;

public sealed class PlayerWeaponTests
{
    [Fact]
    public void PlayersSet_StartsWithTheFists_AndTheNumberKeysChooseTheSlots()
    {
        using var host = EngineHost.Headless();
        var hero = PlayerRig.Build(Vector3.Zero, camera: false);
        host.Step(5);
        var controller = hero.WeaponController!;
        Assert.Equal(WeaponNameList.Fists, controller.CurrentWeapon!.WeaponNameInList);

        // Each button is held for one step and let go for one, so that the next press counts as a
        // new one.
        VirtualInput.PressButton(CombatContent.SlotButtons[2]);
        host.Step();
        VirtualInput.ReleaseButton(CombatContent.SlotButtons[2]);
        host.Step();
        Assert.Equal(WeaponNameList.Glock, controller.CurrentWeapon!.WeaponNameInList);
        Assert.True(controller.CurrentWeapon.SceneObject.ActiveSelf);

        VirtualInput.PressButton(CombatContent.NextWeapon);
        host.Step();
        VirtualInput.ReleaseButton(CombatContent.NextWeapon);
        host.Step();
        // Next goes on from the slot chosen by key, Glock to Shotgun, not from the fists.
        Assert.Equal(WeaponNameList.Shotgun, controller.CurrentWeapon!.WeaponNameInList);
        Assert.Equal("6 / 18", controller.AmmoText!.Value);   // without the scene's containers the gun keeps its own reserve
    }

    [Fact]
    public void AddAmmoForCurrentWeapon_AddsAStackOfItsKind()
    {
        using var host = EngineHost.Headless();
        ShopManager.ClearBI(true);
        var hero = PlayerRig.Build(Vector3.Zero, camera: false);
        host.Step(5);
        var ammo = new SceneObject("AmmoManager").Add<AmmoManager>();
        // 30 rounds are in store but a stack is 12, so the reserve has to grow by 12, not 30.
        ammo.CreateContainer(new AmmoStack { ID = 610, AmmoType = AmmoTypes.mm9, PerStackAmount = 12 }).AmmoCount = 30;
        hero.WeaponController!.ChooseSlot(2);
        // -1 stands for no gun in hand; the cast below would then throw.
        int before = hero.WeaponController.CurrentWeapon is RangedWeapon r ? r.Reserve : -1;

        hero.AddAmmoForCurrentWeapon();

        Assert.Equal(before + 12, ((RangedWeapon)hero.WeaponController.CurrentWeapon!).Reserve);
    }

    [Fact]
    public void EveryFamily_HasAWorkingTemplate()
    {
        using var host = EngineHost.Headless();
        foreach (var name in CombatTemplates.Families)
        {
            var template = CombatTemplates.Get(name);
            Assert.Equal(name, template.WeaponNameInList);
            if (template is RangedWeapon ranged)
            {
                Assert.NotNull(ranged.Muzzle);
                Assert.True(ranged.AmmoType != AmmoTypes.None, name.ToString());
                if (ranged is RangeWeaponProjectile launcher) Assert.NotNull(launcher.Projectile);
            }
            else
            {
                Assert.All(((MeleeWeapon)template).MeleeAnimations, a => Assert.NotNull(a.DamageTrigger));
                // Assert.All passes on an empty list, so this makes sure there was an attack to
                // check.
                Assert.NotEmpty(((MeleeWeapon)template).MeleeAnimations);
            }
        }
    }
}
