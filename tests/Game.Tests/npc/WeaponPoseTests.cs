/*
 * Checks that a fighter's animator takes the pose belonging to its weapon, and no other, while it
 * attacks the player. Each row of Cases gives a gun kind, a melee kind and the expected state
 * name. The test arms a gang member, renews its brain, then reads the animator's state after every
 * frame.
 */
using Engine.Core;
using Engine.Maths;
using Game.Content;
using Game.Enemy;
using Game.Weapons;

namespace Game.Tests.Npc;

public sealed class WeaponPoseTests
{
    /// <summary>
    /// The enum values travel as ints and are cast back in the test. A row with gun None is a melee
    /// row, and its expected name starts with Melee.
    /// </summary>
    public static TheoryData<int, int, string> Cases => new()
    {
        { (int)RangedWeaponType.Pistol, (int)MeleeWeapon.MeleeWeaponType.Hand, "AimPistol" },
        { (int)RangedWeaponType.AssaultRifle, (int)MeleeWeapon.MeleeWeaponType.Hand, "AimRifle" },
        { (int)RangedWeaponType.Lasergun, (int)MeleeWeapon.MeleeWeaponType.Hand, "AimRifle" },
        { (int)RangedWeaponType.Shotgun, (int)MeleeWeapon.MeleeWeaponType.Hand, "AimShotgun" },
        { (int)RangedWeaponType.Minigun, (int)MeleeWeapon.MeleeWeaponType.Hand, "AimHeavy" },
        { (int)RangedWeaponType.RocketLauncher, (int)MeleeWeapon.MeleeWeaponType.Hand, "AimRocket" },
        { (int)RangedWeaponType.None, (int)MeleeWeapon.MeleeWeaponType.Hand, "MeleeHand" },
        { (int)RangedWeaponType.None, (int)MeleeWeapon.MeleeWeaponType.Knife, "MeleeKnife" },
        { (int)RangedWeaponType.None, (int)MeleeWeapon.MeleeWeaponType.DoubleHand, "MeleeDoubleHand" },
        { (int)RangedWeaponType.None, (int)MeleeWeapon.MeleeWeaponType.BattleAxe, "MeleeBattleAxe" },
    };

    [Theory, MemberData(nameof(Cases))]
    public void FighterAttackingThePlayer_TakesThePoseOfItsWeapon(int gunKind, int meleeKind, string expected)
    {
        var gun = (RangedWeaponType)gunKind;
        var melee = (MeleeWeapon.MeleeWeaponType)meleeKind;
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        bool ranged = gun != RangedWeaponType.None;
        NpcRig.Build(Vector3.Zero);
        // A gunman starts 9 units away, a melee fighter 1.1, near enough to strike; 180 degrees
        // turns it from +Z back towards the origin.
        var npc = NpcRig.Spawn(NpcKind.Gang, new Vector3(0f, 0f, ranged ? 9f : 1.1f), 180f);
        npc.SpecificNpcLinks!.UsingWeapons = NpcWeapons.Case(gun, melee);
        // A new brain takes the new case.
        npc.ChangeController(BaseNPC.NPCControllerType.Simple);
        npc.ChangeController(BaseNPC.NPCControllerType.Smart);
        var animator = npc.NPCAnimator!;
        // AimPistol becomes ShootPistol. Melee names hold no "Aim" and stay as they are.
        string shoot = expected.Replace("Aim", "Shoot", StringComparison.Ordinal);
        bool seen = false;
        string? wrong = null;

        // Runs up to 300 frames of 0.02 s, 6 s in all, and stops at the first foreign pose.
        for (int frame = 0; frame < 300 && wrong == null; frame++)
        {
            host.Step(1);
            var state = animator.GetState(0);
            // Grounded is accepted at any time but does not count as the pose being seen; any
            // other state records its frame as wrong.
            if (state.IsName(expected) || (ranged && state.IsName(shoot))) seen = true;
            else if (!state.IsName("Grounded")) wrong = "frame " + frame;
        }

        // Both checks are needed: a fighter that stays Grounded throughout shows no wrong pose,
        // yet never took its own.
        Assert.True(seen, "never took " + expected);
        Assert.Null(wrong);
    }
}
