using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Character.CharacterController;

// The obstacle vault: found on a jump in front of a low or medium obstacle, played by the climb animations, which call
// ClimbStart and ClimbEnd at their marked moments.
internal sealed partial class AnimationController
{
    private const float ObstacleSearchDistance = 3f;
    private const float ObstacleTurnSeconds = 0.3f;
    private const float ObstacleTopLift = 0.1f;

    private Obstacle obstacle;
    private Vector3 obstacleVelocity;
    private bool climbTrigger;
    private string? climbTriggerName;
    private float climbVelocity = 1f;
    private bool startClimbEvent;

    /// <summary>The obstacle the current vault climbs (empty when none).</summary>
    internal Obstacle CurrentObstacle => obstacle;

    /// <summary>A vault may start: jump pressed, on foot on the ground (moving, aiming or leaving a vehicle), the rope idle.</summary>
    public bool CanClimb() =>
        input.jump && animState is (AnimState.Move or AnimState.MoveAim or AnimState.GetInOutVehicle) && !ropeIsActive && AnimOnGround;

    /// <summary>Starts a vault over a low or medium obstacle ahead (within 3 m, up to 3 m high); anything else is left alone.</summary>
    public void CheckForObstacles()
    {
        if (!CanClimb()) return;
        var found = ObstacleHelper.FindObstacle(Transform.Position, Transform.Forward, ObstacleSearchDistance, MaxmaxHeightObstacle, ObstaclesLayerMask);
        if (found.Type is ObstacleType.None or ObstacleType.ObstacleHigh) return;
        obstacle = found;
        animState = AnimState.Obstacle;
        climbTrigger = true;
        startClimbEvent = false;
        if (found.Type == ObstacleType.ObstacleLow)
        {
            climbVelocity = advancedSettings.climbVelocityLow;
            climbTriggerName = "ClimbLow";
        }
        else
        {
            climbVelocity = advancedSettings.climbVelocityMedium;
            climbTriggerName = "ClimbMedium";
        }
        var face = new Vector3(-found.WallNormal.X, 0f, -found.WallNormal.Z);
        if (face.LengthSquared > 1e-6f) Tweener.Instance.RotateTo(Transform, Quaternion.LookRotation(face.Normalized), ObstacleTurnSeconds, null);
    }

    /// <summary>
    /// The climb animation leaves the ground: gravity and the capsule go off while it carries the body. Only during a
    /// vault: a clip still playing after the vault ended (resurrection ends it) must not drop the body through the ground.
    /// </summary>
    public void ClimbStart()
    {
        if (animState != AnimState.Obstacle) return;
        startClimbEvent = true;
        if (rbody != null) rbody.UseGravity = false;
        if (coll != null) coll.Enabled = false;
    }

    /// <summary>The climb animation ended (also on resurrection): back to the default state with gravity and the capsule.</summary>
    public void ClimbEnd()
    {
        startClimbEvent = false;
        if (animState == AnimState.Obstacle) animState = defAnimState;
        if (rbody != null) rbody.UseGravity = true;
        if (coll != null) coll.Enabled = true;
    }

    /// <summary>Under a ceiling lower than the standing height (and not crouching already) the state becomes the crouch.</summary>
    public void PreventStandingInLowHeadroom()
    {
        if (input.crouch || capsule == null || rbody == null) return;
        float r = capsule.Radius * 0.5f;
        if (Physics.SphereCast(rbody.Position + Vector3.Up * r, r, Vector3.Up, out _, originalHeight - r, advancedSettings.GroundLayerMask, TriggerQuery.Ignore))
            animState = AnimState.Crouch;
    }

    /// <summary>The state lets the character turn: moving, crouching or flying.</summary>
    public bool CanRotate() => animState is AnimState.Move or AnimState.Crouch or AnimState.Fly;

    // In the vault: fire the pending trigger, then, once the animation has started the climb, ease onto the top.
    private void VaultStep()
    {
        if (animState != AnimState.Obstacle) return;
        if (climbTrigger && climbTriggerName is not null)
        {
            SetTrigger(climbTriggerName);
            climbTrigger = false;
        }
        if (!startClimbEvent || rbody == null) return;
        velocity = Vector3.Zero;
        var target = obstacle.WallPoint + Vector3.Up * ObstacleTopLift;
        var next = Vector3.SmoothDamp(rbody.Position, target, ref obstacleVelocity, Clock.Delta * climbVelocity);
        if (IsFinite(next)) rbody.Position = next;
    }
}
