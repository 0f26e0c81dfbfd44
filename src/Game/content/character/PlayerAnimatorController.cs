using Engine.Animation;
using Engine.Maths;

namespace Game.Content;

/// <summary>
/// The player's animator graph: "Grounded" locomotion blended on Turn and Forward, the aimed walk, crouching, the airborne blend on
/// the vertical speed, the wall climb on the stick, the vaults, swimming, and the death and reset any-state moves, with every
/// parameter the motion code sets.
/// </summary>
public static class PlayerAnimatorController
{
    /// <summary>Name of the graph.</summary>
    public const string Name = "Player";

    private static readonly string[] floats = ["Forward", "Turn", "Jump", "JumpLeg", "StrafeDir", "MeleeWeaponAttackSpeed", "GroundedSpeedMultiplier", "ShootSpeed"];

    private static readonly string[] bools =
    [
        "Crouch", "OnGround", "Strafe", "Sprint", "DoMelee", "DoSmash", "RangedWeaponShoot", "RangedWeaponRecharge", "JumpOut", "ForceGet",
        "IsMoving", "DeadInCar", "CharacterLeftFromVehicle", "NearWall", "IsOnWater", "UseSuperheroLandings", "Flying", "Gliding", "IsFlying",
    ];

    private static readonly string[] ints = ["Melee", "RangedWeaponType", "MeleeWeaponType", "VehicleType", "HZGNum"];

    private static readonly string[] triggers = ["Reset", "Die", "ClimbLow", "ClimbMedium", "ClimbHigh", "GetIn", "GetOut", "StartInCar", "ShootRopeFly", "ShootRopeDrag", "RopeFail", "DoAbility"];

    /// <summary>A new graph (each character may take its own; the graph is not changed while playing).</summary>
    public static AnimatorController Create()
    {
        var c = new AnimatorController(Name);
        foreach (var f in floats) c.AddFloat(f, f is "MeleeWeaponAttackSpeed" or "GroundedSpeedMultiplier" or "ShootSpeed" ? 1f : 0f);
        foreach (var b in bools) c.AddBool(b, b == "OnGround");
        foreach (var i in ints) c.AddInt(i);
        foreach (var t in triggers) c.AddTrigger(t);

        var machine = c.BaseMachine;
        // The hand IK (rope hand, weapon grip) runs in the base layer's IK pass.
        c.Layers[0].IKPass = true;
        // Forward 0.4 is the walk (the walk button halves the run), 0.8 the run and 1 the sprint.
        var locomotion = new BlendTree("Locomotion", BlendTreeType.Freeform2D, "Turn", "Forward")
            .AddChild(HumanoidClips.Create("Idle"), new Vector2(0f, 0f))
            .AddChild(HumanoidClips.Create("Walk"), new Vector2(0f, 0.4f))
            .AddChild(HumanoidClips.Create("Run"), new Vector2(0f, 0.8f))
            .AddChild(HumanoidClips.Create("Sprint"), new Vector2(0f, 1f))
            .AddChild(HumanoidClips.Create("TurnLeft"), new Vector2(-1.5f, 0f))
            .AddChild(HumanoidClips.Create("TurnRight"), new Vector2(1.5f, 0f));
        var grounded = machine.AddState("Grounded", locomotion);
        machine.DefaultState = grounded;

        // Aiming on foot: facing the aim, the stick steps forward, back and sideways (StrafeDir and Forward carry it
        // as they are, 0.8 for a full stick).
        var aimBlend = new BlendTree("AimMove", BlendTreeType.Freeform2D, "StrafeDir", "Forward")
            .AddChild(HumanoidClips.Create("Idle"), new Vector2(0f, 0f))
            .AddChild(HumanoidClips.Create("AimWalk"), new Vector2(0f, 0.8f))
            .AddChild(HumanoidClips.Create("AimWalkBack"), new Vector2(0f, -0.8f))
            .AddChild(HumanoidClips.Create("StrafeLeft"), new Vector2(-0.8f, 0f))
            .AddChild(HumanoidClips.Create("StrafeRight"), new Vector2(0.8f, 0f));
        var aiming = machine.AddState("AimMove", aimBlend);

        var crouchBlend = new BlendTree("Crouch", BlendTreeType.Simple1D, "Forward")
            .AddChild(HumanoidClips.Create("CrouchIdle"), 0f)
            .AddChild(HumanoidClips.Create("CrouchWalk"), 0.8f);
        var crouching = machine.AddState("Crouching", crouchBlend);

        var air = new BlendTree("Airborne", BlendTreeType.Simple1D, "Jump")
            .AddChild(HumanoidClips.Create("Fall"), -4f)
            .AddChild(HumanoidClips.Create("Jump"), 4f);
        var airborne = machine.AddState("Airborne", air);

        var swimBlend = new BlendTree("Swim", BlendTreeType.Simple1D, "Forward")
            .AddChild(HumanoidClips.Create("SwimIdle"), 0f)
            .AddChild(HumanoidClips.Create("Swim"), 0.8f);
        var swim = machine.AddState("Swim", swimBlend);

        var dead = machine.AddState("Dead", HumanoidClips.Create("DeathBack"));

        // On a wall in the air: the climb cycle, following the stick.
        var climb = machine.AddState("WallClimb", ClimbClips.Blend());

        grounded.AddTransition(airborne).When("OnGround", false).Duration = 0.15f;
        grounded.AddTransition(crouching).When("Crouch").Duration = 0.2f;
        grounded.AddTransition(swim).When("IsOnWater").Duration = 0.3f;
        grounded.AddTransition(aiming).When("Strafe").When("OnGround").Duration = 0.15f;
        aiming.AddTransition(grounded).When("Strafe", false).Duration = 0.15f;
        aiming.AddTransition(airborne).When("OnGround", false).Duration = 0.15f;
        aiming.AddTransition(crouching).When("Crouch").Duration = 0.2f;
        aiming.AddTransition(swim).When("IsOnWater").Duration = 0.3f;
        crouching.AddTransition(grounded).When("Crouch", false).Duration = 0.2f;
        crouching.AddTransition(airborne).When("OnGround", false).Duration = 0.15f;
        airborne.AddTransition(grounded).When("OnGround").Duration = 0.1f;
        airborne.AddTransition(swim).When("IsOnWater").Duration = 0.3f;
        swim.AddTransition(grounded).When("IsOnWater", false).Duration = 0.3f;
        airborne.AddTransition(climb).When("NearWall").When("OnGround", false).Duration = 0.15f;
        climb.AddTransition(grounded).When("OnGround").Duration = 0.1f;
        climb.AddTransition(airborne).When("NearWall", false).Duration = 0.15f;

        // The vaults: each clip lifts the body off at its "ClimbStart" and hands it back at its "ClimbEnd".
        foreach (var (trigger, start) in new[] { ("ClimbLow", 0.2f), ("ClimbMedium", 0.25f), ("ClimbHigh", 0.3f) })
        {
            var clip = HumanoidClips.Create(trigger);
            clip.AddEvent(clip.Length * start, "ClimbStart");
            clip.AddEvent(clip.Length * 0.95f, "ClimbEnd");
            var vault = machine.AddState(trigger, clip);
            machine.AddAnyStateTransition(vault).When(trigger).Duration = 0.1f;
            var back = vault.AddTransition(grounded);
            back.HasExitTime = true;
            back.Duration = 0.1f;
        }

        machine.AddAnyStateTransition(dead).When("Die").Duration = 0.1f;
        machine.AddAnyStateTransition(grounded).When("Reset").Duration = 0.1f;
        PlayerAttackStates.Add(c, grounded);
        return c;
    }
}
