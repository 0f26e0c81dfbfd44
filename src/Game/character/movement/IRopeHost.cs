using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Character.CharacterController;

/// <summary>What the rope stage needs of the motion controller that runs it each physics step.</summary>
public interface IRopeHost
{
    /// <summary>The character's rigid body.</summary>
    Rigidbody Body { get; }

    /// <summary>The velocity being composed this step (written back to the body by the controller).</summary>
    Vector3 Velocity { get; set; }

    /// <summary>Rope button held this step.</summary>
    bool ShootRopeInput { get; }

    /// <summary>Jump held this step.</summary>
    bool JumpInput { get; }

    /// <summary>The controller's on-ground flag.</summary>
    bool OnGround { get; set; }

    /// <summary>Super flight is on.</summary>
    bool IsSuperFlying { get; }

    /// <summary>A glide is on.</summary>
    bool IsGliding { get; }

    /// <summary>The wall-climb ability is on.</summary>
    bool EnableClimbWalls { get; }

    /// <summary>The state is the wall climb.</summary>
    bool InWallClimb { get; }

    /// <summary>The state is aiming on foot.</summary>
    bool InMoveAim { get; }

    /// <summary>The climbing sensors see a wall.</summary>
    bool HasWall { get; }

    /// <summary>Turns the state into the wall climb (gravity off).</summary>
    void EnterWallClimb();

    /// <summary>Throws the character off its wall.</summary>
    void JumpOffTheWall();

    /// <summary>Whether animator layer 0 plays the named state.</summary>
    bool AnimatorStateIs(string name);

    /// <summary>Fires an animator trigger.</summary>
    void SetTrigger(string name);

    /// <summary>Clears an animator trigger.</summary>
    void ResetTrigger(string name);

    /// <summary>The player's current stamina.</summary>
    float Stamina { get; }

    /// <summary>Adds to the player's stamina (clamped by the stat).</summary>
    void ChangeStamina(float amount);

    /// <summary>Raises the controller's jump event (the player charges the jump on it).</summary>
    void RaiseJumpEvent();

    /// <summary>The weapon holder switches to fists.</summary>
    void SwitchToFists();

    /// <summary>Plays the rope-shoot point sound at the character.</summary>
    void PlayRopeSound();

    /// <summary>The camera ray through the rope crosshair.</summary>
    Ray RopeAimRay();

    /// <summary>The fly camera takes over (quickly for a rope flight).</summary>
    void SetFlyCamera(bool fastTransition);

    /// <summary>The camera returns to its start mode; with <paramref name="wallClimbSet"/> its set becomes "WallClimb".</summary>
    void ResetFlyCamera(bool wallClimbSet);

    /// <summary>Switches the rigid body's gravity.</summary>
    void SetGravity(bool on);
}
