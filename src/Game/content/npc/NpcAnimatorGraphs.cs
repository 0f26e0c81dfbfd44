using Engine.Animation;
using Engine.Maths;
using Game.Enemy;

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

    /// <summary>Locomotion blended on Turn and Forward, a melee swing on DoMelee and a looping shot while aiming and shooting.</summary>
    public static AnimatorController Smart()
    {
        var c = new AnimatorController("SmartNpc");
        foreach (var f in smartFloats) c.AddFloat(f, f == "ShootSpeed" ? 1f : 0f);
        foreach (var b in smartBools) c.AddBool(b, b == "OnGround");
        foreach (var i in smartInts) c.AddInt(i);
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
        var melee = machine.AddState("Melee", HumanoidClips.Create("Jab"));
        melee.AddBehaviour<NPCMeleeHitAssistant>();
        var shoot = machine.AddState("Shoot", HumanoidClips.Create("ShootPistol"));
        shoot.SpeedParameter = "ShootSpeed";
        shoot.AddBehaviour<NPCShootingAssistant>();
        var aim = machine.AddState("Aim", HumanoidClips.Create("AimPistol"));
        // The robots' ground smash; its blow lands when the fists meet the ground.
        var smashClip = HumanoidClips.Create("Smash");
        smashClip.AddEvent(0.5f, "Smash");
        var smash = machine.AddState("Smash", smashClip);
        grounded.AddTransition(smash).When("DoSmash").Duration = 0.05f;
        var smashed = smash.AddTransition(grounded);
        smashed.HasExitTime = true;
        smashed.ExitTime = 0.95f;
        smashed.Duration = 0.1f;

        // Only a real move starts a swing: during the cooldown the move reads Idle (-1).
        grounded.AddTransition(melee).When("DoMelee").AddCondition(AnimatorConditionMode.Greater, -1f, "Melee").Duration = 0.05f;
        var back = melee.AddTransition(grounded);
        back.HasExitTime = true;
        back.ExitTime = 0.95f;
        back.Duration = 0.1f;
        grounded.AddTransition(shoot).When("RangedWeaponShoot").Duration = 0.1f;
        grounded.AddTransition(aim).When("Strafe").Duration = 0.15f;
        aim.AddTransition(shoot).When("RangedWeaponShoot").Duration = 0.05f;
        aim.AddTransition(grounded).When("Strafe", false).Duration = 0.15f;
        shoot.AddTransition(aim).When("RangedWeaponShoot", false).Duration = 0.1f;
        return c;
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
