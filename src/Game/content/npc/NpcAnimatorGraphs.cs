using Engine.Animation;
using Engine.Maths;
using Game.Enemy;
using Game.Weapons;

namespace Game.Content;

/// <summary>The animator graphs of the non-player characters: the quiet walk, the fighter's moves and the get-up.</summary>
public static class NpcAnimatorGraphs
{
    private static readonly string[] smartFloats = ["Forward", "Turn", "StrafeDir", "ShootSpeed"];
    private static readonly string[] smartBools = ["OnGround", "Strafe", "IsMoving", "DoMelee", "DoSmash", "RangedWeaponShoot", "RangedWeaponRecharge", "ForceGet", "DeadInCar"];
    private static readonly string[] smartInts = ["Melee", "RangedWeaponType", "MeleeWeaponType", "VehicleType", "HZGNum"];

    /// <summary>"Idle" and "Walk", switched by the bool "Walk"; the walk's root motion carries the body.</summary>
    public static AnimatorController Quiet()
    {
        var c = new AnimatorController("QuietNpc");
        c.AddBool("Walk");
        var machine = c.BaseMachine;
        var idle = machine.AddState("Idle", HumanoidClips.Create("Idle"));
        var walk = machine.AddState("Walk", HumanoidClips.Create("Walk"));
        machine.DefaultState = idle;
        idle.AddTransition(walk).When("Walk").Duration = 0.2f;
        walk.AddTransition(idle).When("Walk", false).Duration = 0.2f;
        return c;
    }

    // A pose pair per family of guns: how it is held and how it kicks. Every gun kind belongs to one family.
    private static readonly (string Name, string Aim, string Shoot, RangedWeaponType[] Kinds)[] gunFamilies =
    [
        ("Pistol", "AimPistol", "ShootPistol", [RangedWeaponType.Pistol, RangedWeaponType.Revolver]),
        ("Rifle", "AimRifle", "ShootRifle", [RangedWeaponType.SemiRiffle, RangedWeaponType.AssaultRifle, RangedWeaponType.Lasergun, RangedWeaponType.FireEyes]),
        ("Shotgun", "NpcAimShotgun", "NpcShootShotgun", [RangedWeaponType.Shotgun]),
        ("Heavy", "NpcAimHeavy", "NpcShootHeavy", [RangedWeaponType.Minigun]),
        ("Rocket", "NpcAimRocket", "NpcShootRocket", [RangedWeaponType.Launcher, RangedWeaponType.RocketLauncher]),
    ];

    private static readonly (MeleeWeapon.MeleeWeaponType Kind, string Clip)[] meleeMoves =
    [
        (MeleeWeapon.MeleeWeaponType.Hand, "Cross"),
        (MeleeWeapon.MeleeWeaponType.Knife, "KnifeSlash"),
        (MeleeWeapon.MeleeWeaponType.DoubleHand, "BatSwing"),
        (MeleeWeapon.MeleeWeaponType.BattleAxe, "NpcAxeChop"),
    ];

    /// <summary>The aiming state of a gun kind: "Aim" and its family ("AimPistol", "AimRifle", ...).</summary>
    public static string AimState(int rangedWeaponType) => "Aim" + GunFamily(rangedWeaponType);

    /// <summary>The swing state of a melee weapon kind: "Melee" and the kind ("MeleeHand", "MeleeDoubleHand", ...).</summary>
    public static string MeleeState(int meleeWeaponType) => "Melee" + (MeleeWeapon.MeleeWeaponType)meleeWeaponType;

    // Anything unknown is held like a pistol.
    private static string GunFamily(int kind)
    {
        foreach (var family in gunFamilies)
        {
            if (Array.IndexOf(family.Kinds, (RangedWeaponType)kind) >= 0) return family.Name;
        }
        return gunFamilies[0].Name;
    }

    /// <summary>
    /// Locomotion blended on Forward; a swing per melee weapon kind on DoMelee, and for each family of guns an aiming
    /// pose while "Strafe" holds and a looping shot while "RangedWeaponShoot" holds, picked by "MeleeWeaponType" and
    /// "RangedWeaponType".
    /// </summary>
    public static AnimatorController Smart()
    {
        NpcClips.Register();
        var c = new AnimatorController("SmartNpc");
        foreach (var f in smartFloats) c.AddFloat(f, f == "ShootSpeed" ? 1f : 0f);
        foreach (var b in smartBools) c.AddBool(b, b == "OnGround");
        foreach (var i in smartInts) c.AddInt(i, i == "RangedWeaponType" ? (int)RangedWeaponType.None : 0);
        c.AddTrigger("StartInCar");
        var machine = c.BaseMachine;
        // Turning is the body's own rotation; the walk only blends by speed, two moves at a time.
        var locomotion = new BlendTree("Locomotion", BlendTreeType.Simple1D, "Forward")
            .AddChild(HumanoidClips.Create("Idle"), 0f)
            .AddChild(HumanoidClips.Create("Walk"), 0.5f)
            .AddChild(HumanoidClips.Create("Run"), 1f)
            .AddChild(HumanoidClips.Create("Sprint"), 2.5f);
        var grounded = machine.AddState("Grounded", locomotion);
        machine.DefaultState = grounded;

        // The robots' ground smash; its blow lands when the fists meet the ground.
        var smashClip = HumanoidClips.Create("Smash");
        smashClip.AddEvent(0.5f, "Smash");
        var smash = machine.AddState("Smash", smashClip);
        grounded.AddTransition(smash).When("DoSmash").Duration = 0.05f;
        ExitAtEnd(smash, grounded);

        // Climbing out of a car (pulled out or leaving it); a dead driver falls as a ragdoll instead.
        var getOut = machine.AddState("GetOut", HumanoidClips.Create("GetOutCar"));
        getOut.AddBehaviour<ForceGetOutReset>();
        var climbOut = machine.AddAnyStateTransition(getOut).When("StartInCar").When("DeadInCar", false);
        climbOut.Duration = 0.05f;
        climbOut.CanTransitionToSelf = false;
        ExitAtEnd(getOut, grounded);

        foreach (var (kind, clip) in meleeMoves)
        {
            var melee = machine.AddState(MeleeState((int)kind), HumanoidClips.Create(clip));
            melee.AddBehaviour<NPCMeleeHitAssistant>();
            // Only a real move starts a swing: during the cooldown the move reads Idle (-1).
            grounded.AddTransition(melee).When("DoMelee")
                .AddCondition(AnimatorConditionMode.Greater, -1f, "Melee")
                .AddCondition(AnimatorConditionMode.Equal, (int)kind, "MeleeWeaponType").Duration = 0.05f;
            ExitAtEnd(melee, grounded);
        }

        foreach (var family in gunFamilies)
        {
            var shoot = machine.AddState("Shoot" + family.Name, HumanoidClips.Create(family.Shoot));
            shoot.SpeedParameter = "ShootSpeed";
            shoot.AddBehaviour<NPCShootingAssistant>();
            var aim = machine.AddState("Aim" + family.Name, HumanoidClips.Create(family.Aim));
            foreach (var kind in family.Kinds)
            {
                grounded.AddTransition(shoot).When("RangedWeaponShoot").AddCondition(AnimatorConditionMode.Equal, (int)kind, "RangedWeaponType").Duration = 0.1f;
                grounded.AddTransition(aim).When("Strafe").AddCondition(AnimatorConditionMode.Equal, (int)kind, "RangedWeaponType").Duration = 0.15f;
            }
            aim.AddTransition(shoot).When("RangedWeaponShoot").Duration = 0.05f;
            aim.AddTransition(grounded).When("Strafe", false).Duration = 0.15f;
            shoot.AddTransition(aim).When("RangedWeaponShoot", false).Duration = 0.1f;
            // A gun of another family in the hands (the case switched weapons): back to the ground state, which
            // picks the right pose.
            foreach (var state in new[] { aim, shoot })
            {
                var other = state.AddTransition(grounded);
                foreach (var kind in family.Kinds) other.AddCondition(AnimatorConditionMode.NotEqual, (int)kind, "RangedWeaponType");
                other.Duration = 0.1f;
            }
        }
        return c;
    }

    private static void ExitAtEnd(AnimatorState state, AnimatorState to)
    {
        var back = state.AddTransition(to);
        back.HasExitTime = true;
        back.ExitTime = 0.95f;
        back.Duration = 0.1f;
    }

    /// <summary>Lying still until one of the get-up flags is set.</summary>
    public static AnimatorController GetUp()
    {
        var c = new AnimatorController("GetUp");
        c.AddBool("GetUpFromBack");
        c.AddBool("GetUpFromChest");
        var machine = c.BaseMachine;
        var lying = machine.AddState("Lying", HumanoidClips.Create("DeathBack"));
        var fromBack = machine.AddState("GetUpFromBack", HumanoidClips.Create("GetUpFromBack"));
        var fromChest = machine.AddState("GetUpFromChest", HumanoidClips.Create("GetUpFromChest"));
        machine.DefaultState = lying;
        lying.AddTransition(fromBack).When("GetUpFromBack").Duration = 0f;
        lying.AddTransition(fromChest).When("GetUpFromChest").Duration = 0f;
        return c;
    }

    /// <summary>Seconds of the named get-up move.</summary>
    public static float Length(string clip) => HumanoidClips.Create(clip).Length;
}
